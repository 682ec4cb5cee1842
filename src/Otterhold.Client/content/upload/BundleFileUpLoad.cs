/*
 * Sends a file and its credentials as a multipart form and polls the request until it is answered.
 * The caller drives it by state: OnEnter starts a request and moves to InLoad, OnUpdate turns the
 * answer into Finished or back into UnLoad, and OnFinished only logs. A failed attempt sets a
 * pause during which OnEnter does nothing, and the number of attempts has no limit.
 */
using Otterhold.Content;
using Otterhold.Engine;
using Otterhold.Engine.Web;

namespace HotpatchSystem;

/// <summary>Posts one file to an upload server as a web form, until that works.</summary>
public sealed class BundleFileUpLoad(FileInfo file, string upLoadURL, string upLoadUname, string upLoadPassword)
{
    private WebRequest? _request;
    private Wait? _pause;

    public string FileName => file.Name;

    /// <summary>Where the file is expected to lie afterwards.</summary>
    public string ServerUrl => $"{upLoadURL}/{file.Name}";

    public BundleLoadState UpLoadState { get; private set; }

    public void OnEnter()
    {
        // Before the first attempt the pause is null, which does not match, so the upload starts
        // at once.
        if (_pause is { KeepWaiting: true })
            return;

        try
        {
            using var form = Form();
            using var body = new MemoryStream();
            form.CopyTo(body, null, CancellationToken.None);
            _request = WebRequest.Post(upLoadURL, body.ToArray());
            // This value carries the boundary generated for the form, without which the server
            // could not split the body into its parts.
            _request.Headers["Content-Type"] = $"{form.Headers.ContentType}";
            _request.Send();
            UpLoadState = BundleLoadState.InLoad;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Error($"e = {failure}");
            TryAgainSoon();
        }
    }

    public void OnUpdate()
    {
        if (_request is not { IsDone: true } done)
            return;

        // Dropped before the outcome is looked at, so each answer is handled once.
        _request = null;
        if (done.Error is null)
        {
            UpLoadState = BundleLoadState.Finished;
            return;
        }

        Log.Warning($"Request error: {done.Error} at file {ServerUrl}");
        TryAgainSoon();
    }

    public void OnFinished() => Log.Info($"上传完成 ---->{file.FullName}, ---> {ServerUrl}");

    private void TryAgainSoon() =>
        (UpLoadState, _pause) = (BundleLoadState.UnLoad, Wait.RealSeconds(BundleBehaviorsBase.RetryPauses[0]));

    private MultipartFormDataContent Form()
    {
        // The server takes the extension as the type, though it is no media type.
        var bytes = new ByteArrayContent(File.ReadAllBytes(file.FullName));
        // The value keeps its dot: a.zip gives ".zip". Line breaks, which some file systems allow
        // in names, have no place in a header.
        bytes.Headers.TryAddWithoutValidation("Content-Type", file.Extension.ReplaceLineEndings(""));
        return new MultipartFormDataContent
        {
            { new StringContent(upLoadUname), "uname" },
            { new StringContent(upLoadPassword), "pwd" },
            { new StringContent(file.Name), "fileName" },
            { bytes, "fileId", file.Name },
        };
    }
}
