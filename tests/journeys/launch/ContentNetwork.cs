using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using K5;
using Otterhold.Content;
using Otterhold.Core;
using Otterhold.Engine;
using Otterhold.Engine.UI;
using Otterhold.TestKit;

namespace Otterhold.Journeys.Launch;

/// <summary>
/// A game whose content host serves a folder of the test's own. The manifest there starts as the shipped one, but
/// only the files that the test publishes can be fetched.
/// </summary>
public sealed class ContentNetwork : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly JsonObject _manifest;
    private readonly Desktop.Game _game;

    public ContentNetwork()
    {
        _manifest = BundleTools.GetJsonFromFile(BundleUtils.GetLocalStreamingFilePath(BundleUtils.BundleConfigTxt));
        Write("Android/BundleConfig.txt", _manifest.ToJsonString());
        SystemSafety.SetValue("CG_Showed", true);
        _game = Desktop.Game.Start(
            Fresh.Host, options => options with { Content = (_folder.Path, Application.Version) });
        Application.ReachabilitySource = () => Reachability;
        FWHelper.AddHotpatchListener((code, _, _) => Codes.Add(code));
    }

    public Driver Player { get; } = new(Fresh.Host);

    public Reachability Reachability { get; set; } = Reachability.Lan;

    /// <summary>All that the update has reported.</summary>
    public List<BundleCode> Codes { get; } = [];

    public string Address => _game.Server!.Address;

    public string Version => $"{_manifest[BundleUtils.BundleVersion]}";

    public JsonObject Entries => _manifest[BundleUtils.BundleConfig]!.AsObject();

    public static string Installed(string name) => File.ReadAllText(BundleUtils.GetLocalFilePath(name));

    public static int Logged(string text) => Fresh.Logged.Count(entry => entry.Message.Contains(text));

    /// <summary>Runs until the launcher hands over to play.</summary>
    public static void RunUntilReady() => Fresh.Host.RunUntil(() => App.Instance.GameStarted);

    public void Publish(string name, string text, BundleForm form = BundleForm.Client)
    {
        Write($"Android/{name}", text);
        List(name, text, form);
    }

    /// <summary>Lets one of the shipped files be fetched.</summary>
    public void Offer(string name) =>
        FileUtils.CopyFile(BundleUtils.GetLocalStreamingFilePath(name), _folder[$"Android/{name}"]);

    /// <summary>Enters a file into the manifest, whatever the host has under its name.</summary>
    public void List(string name, string text, BundleForm form = BundleForm.Client)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        Entries[name] =
            new BundleRecord(name, Convert.ToHexStringLower(MD5.HashData(bytes)), bytes.Length, form).ToJson();
        NewVersion();
    }

    public void NewVersion()
    {
        _manifest[BundleUtils.BundleVersion] = Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes($"{Entries}")));
        Write("Android/BundleConfig.txt", _manifest.ToJsonString());
    }

    public void Write(string name, string text) => AtomicFile.Write(_folder[name], Encoding.UTF8.GetBytes(text));

    /// <summary>Waits for the dialog, and checks what it says.</summary>
    public Driver Dialog(string text)
    {
        Assert.Contains(text, Player.WaitFor("SystemUIBox/Ok").Wait(0.5f).TextAt("SystemUIBox/Message"));
        return Player;
    }

    public void Dispose()
    {
        _game.Dispose();
        _folder.Dispose();
    }
}
