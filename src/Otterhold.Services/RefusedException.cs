using Quillfern.Common.Config;

namespace Otterhold.Services;

/// <summary>Ends a command with a status code, and undoes all that it has done.</summary>
internal sealed class RefusedException(ErrorCode code) : Exception(code.ToString())
{
    public ErrorCode Code { get; } = code;
}
