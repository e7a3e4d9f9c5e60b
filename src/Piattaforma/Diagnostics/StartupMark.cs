using System.Diagnostics;
using System.Runtime;

namespace Piattaforma.Diagnostics;

/// <summary>
/// One moment of the start: a <see cref="Stopwatch"/> timestamp, the CPU time of the whole process then, and how
/// many methods the JIT had compiled, in how long.
/// </summary>
public readonly record struct StartupMark(string What, long At, double CpuMs, long Jitted, double JitMs)
{
    /// <summary>The mark of this moment: a few system calls, cheap enough to take whether or not a trace is kept.</summary>
    public static StartupMark Take(string what) =>
        new(what, Stopwatch.GetTimestamp(), Environment.CpuUsage.TotalTime.TotalMilliseconds, JitInfo.GetCompiledMethodCount(), JitInfo.GetCompilationTime().TotalMilliseconds);
}
