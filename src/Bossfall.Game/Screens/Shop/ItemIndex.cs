namespace Bossfall.Game.Screens.Shop;

/// <summary>Which hero preview a shop entry plays.</summary>
public enum ItemIndex
{
    None = 0,
    Item1 = 1,
    Item2 = 2,
    Item3 = 3,
    Item4 = 4,
    Item5 = 5,
    Item6 = 6,
    Item7 = 7,
    Item8 = 8,
    Item9 = 9,
    Item10 = 10,
    Item11 = 11,
    Item12 = 12,
}
