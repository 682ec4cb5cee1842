using System.Diagnostics;
using System.Reflection;

namespace Otterhold.Client.Tests;

/// <summary>Runs a method of the tests in a process of its own, where even the runtime's hash codes differ.</summary>
internal static class NewProcess
{
    /// <param name="lines">A static method, not a lambda.</param>
    public static List<string> Get(Func<List<string>> lines)
    {
        MethodInfo method = lines.Method;
        string[] arguments = [typeof(NewProcess).Assembly.Location, method.DeclaringType!.FullName!, method.Name];
        using var process = Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true })!;
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
        return [.. output.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries)];
    }

    private static void Main(string[] args)
    {
        MethodInfo method = Type.GetType(args[0])!.GetMethod(args[1], BindingFlags.Static | BindingFlags.NonPublic)!;
        method.CreateDelegate<Func<List<string>>>()().ForEach(Console.WriteLine);
    }
}
