using Otterhold.Engine;

namespace K5.JenkinsUtil;

/// <summary>Names the build job that made this copy of the game.</summary>
public sealed class JenkinsConfig
{
    [Bind] public string JobName = "";
    [Bind] public string JobDescribe = "";
}
