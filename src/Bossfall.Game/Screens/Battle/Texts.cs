namespace Bossfall.Game.Screens.Battle;

/// <summary>Indices into the battle screen's texts.</summary>
public enum Texts
{
    LevelText = 0,
    CoinTextInGame = 1,
    CoinTextWinGame = 2,
    CoinTextLoseGame = 3,
}
