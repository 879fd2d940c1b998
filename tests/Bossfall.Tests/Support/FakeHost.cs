using Bossfall.Platform.Services;

namespace Bossfall.Tests.Support;

/// <summary>A host application whose current activity is whatever object the test hands it, or none.</summary>
internal sealed class FakeHost(object? activity) : IHostApplication
{
    public object? CurrentActivity => activity;
}

/// <summary>A host activity that only counts full-screen advert requests.</summary>
public sealed class AdvertActivity
{
    public int Calls { get; private set; }

    public void showFullAdsNormal() => Calls++;
}
