using System.Diagnostics.CodeAnalysis;
using Quillfern.Common.Config;

namespace Otterhold.Services;

/// <summary>The checks of a command. Without a code, the request is one that no honest client sends.</summary>
internal static class Refuse
{
    public static void If([DoesNotReturnIf(true)] bool condition, ErrorCode code = ErrorCode.ParamErrorException)
    {
        if (condition)
            throw new RefusedException(code);
    }

    public static void Unless(
        [DoesNotReturnIf(false)] bool condition, ErrorCode code = ErrorCode.ParamErrorException) =>
        If(!condition, code);

    public static T IfMissing<T>(T? found, ErrorCode code = ErrorCode.ParamErrorException)
        where T : class => found ?? throw new RefusedException(code);
}
