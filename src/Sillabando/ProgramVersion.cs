using System.Reflection;
using System.Runtime.InteropServices;

namespace Sillabando;

/// <summary>What --version prints: the program's name, version and commit, and the .NET runtime it runs on.</summary>
internal static class ProgramVersion
{
    public static string Text
    {
        get
        {
            // The SDK writes "1.0.0+<commit>" when the build is made from a git checkout.
            string informational = typeof(ProgramVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
            string[] parts = informational.Split('+', 2);
            string commit = parts.Length == 2 && parts[1].Length >= 12 ? parts[1][..12] : parts.Length == 2 ? parts[1] : "unknown";
            return $"sillabando {parts[0]} (commit {commit}), .NET {Environment.Version} ({RuntimeInformation.RuntimeIdentifier})";
        }
    }
}
