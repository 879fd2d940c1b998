using Xunit;

namespace Bossfall.Tests.Support;

/// <summary>
/// Tests that change what the whole test process shares run here, alone, after the others: the console (the
/// program's command line run in-process) and the caches of painted pictures and sounds, which they empty.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "process-wide";
}

/// <summary>
/// Tests that start real windows under Xvfb or a PulseAudio server of their own run here one at a time: xvfb-run
/// picks its display number by looking for a free one, so two starting at once can pick the same.
/// </summary>
[CollectionDefinition(Name)]
public sealed class RealDisplays
{
    public const string Name = "real displays";
}
