using System.Globalization;
using Bossfall.Platform.Scene;
using Bossfall.Platform.Time;
using Bossfall.Platform.UI;

namespace Bossfall.Game.Screens.Loading;

/// <summary>
/// The loading screen: the bar fills a hundredth every <see cref="fakeTime"/> / 100 seconds and the home screen
/// loads one wait after the bar is full. The bar only paces the screen; nothing is measured.
/// </summary>
public sealed class Loading : Component
{
    public UiImage fillBar = null!;
    public float fakeTime;
    public UiText loadingText = null!;

    protected override void OnFirstFrame()
    {
        Clock.TimeScale = 1;
        StartRoutine(nameof(Load), Load());
    }

    private IEnumerator<Wait> Load()
    {
        bool waited = false;
        while (true)
        {
            // The bar clamps at 1, so the last step lands exactly on it.
            if (waited && fillBar.FillAmount == 1) Engine.LoadScene(GameScenes.Home);
            if (fillBar.FillAmount >= 1) yield break;
            fillBar.FillAmount += 0.01f;
            int percent = (int)MathF.Round(fillBar.FillAmount * 100, MidpointRounding.AwayFromZero);
            loadingText.Text = percent.ToString(CultureInfo.InvariantCulture) + "%";
            yield return Wait.Seconds(fakeTime / 100);
            waited = true;
        }
    }
}
