using System.Globalization;
using System.Numerics;
using Bossfall.Game.Ads;
using Bossfall.Game.Art;
using Bossfall.Game.Run;
using Bossfall.Game.Screens.Shared;
using Bossfall.Platform;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;
using static Bossfall.Game.Screens.Shared.MenuParts;
using static Bossfall.Game.Screens.Shared.Widgets;

namespace Bossfall.Game.Screens.LevelSelection;

/// <summary>
/// Builds the level selection: 95 entries on pages of a horizontally scrolling list, two rows of four per page,
/// each page one band of the list's scroll positions wide.
/// </summary>
public static class SelectionScene
{
    // Names the stand-in players and the tests look up.
    public const string LevelList = "LevelList";
    public const string LevelListContent = "Content";
    public const string PreviousPage = "PreviousPage";
    public const string NextPage = "NextPage";
    public const string SelectIcon = "SelectIcon";
    public const string PageNumber = "PageNumber";
    public const string NewestButton = "NewestButton";

    /// <summary>A level's entry in the list.</summary>
    public static string LevelEntry(int level) => "Level" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The list is drawn at twice its own size: a page is 590 list units, 1180 pixels on screen.</summary>
    public const float ListScale = 2f;
    private const float ViewHeight = 330f;
    private const float Column = Selection.PageWidth / 4;
    private const float Row = 160f;
    private const float EntrySize = 120f;

    private static Sprite? previousArrow;

    /// <summary>Made once, so every visit draws the same picture (the window keeps one texture per picture).</summary>
    private static Sprite PreviousArrow => previousArrow ?? GameArt.Keep(ref previousArrow, SpriteCompositing.Mirrored(GameArt.Icon(IconKind.Next)));

    public static void Build(Engine engine)
    {
        RunServices.Build(engine);
        engine.Adopt(MainCamera());
        engine.Adopt(Backdrop(GameScenes.LevelSelection, useScaler: true));
        engine.Adopt(SlidingStrip(world: 1, speed: 0.02f));

        var screen = new SceneObject("Selection");
        var nav = screen.AddComponent(new LoadLevel { sceneBack = GameScenes.Home, checkBackScene = true });
        var selection = new Selection();

        var ads = new SceneObject("RewardedVideo");
        ads.AddComponent(new MobileRewardVideoAd { objText = MenuMessage });
        engine.Adopt(ads);

        var canvas = Canvas("SelectionCanvas");
        Label(canvas, "Title", "CHOOSE A LEVEL", new(960, 110), 900, 63, Palette.Gold);
        Button(canvas, BackButton, new(120, 110), new(150, 120), "", GameArt.Icon(IconKind.Back), nav.btnBackScene);
        Button(canvas, CoinsButton, new(1650, 110), new(460, 110), "FREE COINS", GameArt.Icon(IconKind.Video), selection.btnRewarsVideoClick);
        OfferTag(canvas, new(1650, 198), Selection.Offer);
        Panel(canvas, "ListFrame", new(960, 585), new(Selection.PageWidth * ListScale + 80, ViewHeight * ListScale + 60));

        var list = new SceneObject(LevelList) { LocalPosition = new Vector3(960, 585, 0), LocalScale = new Vector3(ListScale, ListScale, 1) };
        var content = new SceneObject(LevelListContent);
        var icons = new Sprite[GameArt.LevelCount];
        for (int level = 0; level < GameArt.LevelCount; level++)
        {
            icons[level] = GameArt.LevelBadge(level);
            var entry = PictureButton(content, LevelEntry(level), EntryPosition(level), new(EntrySize, EntrySize), GameArt.LevelLocked(), keepAspect: true);
            entry.Bind(selection.SelectLevel, level);
            // A locked entry still says which level it is; an open one's badge carries the number itself.
            Label(entry.Object, Selection.NumberName, (level + 1).ToString(CultureInfo.InvariantCulture), new(0, EntrySize * 0.41f), EntrySize, 16)
                .RaycastTarget = false;
            var beaten = Image(entry.Object, Selection.BeatenName, new(EntrySize * 0.36f, -EntrySize * 0.36f), new(40, 40), GameArt.Icon(IconKind.Star), keepAspect: true);
            beaten.SetActive(false);
        }
        list.Add(content);
        int lastPage = Selection.PageOf(GameArt.LevelCount - 1);
        var scroll = list.AddComponent(new ScrollList
        {
            Size = new Vector2(Selection.PageWidth, ViewHeight),
            Content = content,
            MinX = -Selection.PageWidth * lastPage,
            MaxX = 0,
            // A drag or a notch always comes to rest on a whole page, so no entry is left cut in half.
            WheelStep = Selection.PageWidth,
            SnapStep = Selection.PageWidth,
        });
        canvas.Add(list);
        var pager = list.AddComponent(new ScrollPager { list = scroll, pageWidth = Selection.PageWidth });
        Button(canvas, PreviousPage, new(190, 585), new(130, 130), "", PreviousArrow, pager.Previous);
        Button(canvas, NextPage, new(1730, 585), new(130, 130), "", GameArt.Icon(IconKind.Next), pager.Next);
        var hint = Panel(canvas, "HintPlate", new(960, 1000), new(900, 70), raycast: false);
        Label(hint, "Hint", "Drag, scroll or use the arrows to see more levels", Vector2.Zero, 860, 28);
        var pagePlate = Panel(canvas, "PagePlate", new(330, 1000), new(200, 70), raycast: false);
        var pageText = Label(pagePlate, PageNumber, "1 / 12", Vector2.Zero, 180, 34, Palette.Gold);
        list.AddComponent(new PageIndicator { list = scroll, text = pageText, pageWidth = Selection.PageWidth, pages = lastPage + 1 });
        Button(canvas, NewestButton, new(1590, 1000), new(340, 90), "NEWEST", GameArt.Icon(IconKind.Next), selection.btnNewestLevel);

        var marker = Image(content.GetChild(0), SelectIcon, Vector2.Zero, new(EntrySize + 16, EntrySize + 16), GameArt.SelectionMarker(), keepAspect: true);

        var (question, reward, txtCoin) = CoinOffer(canvas, selection.btnViewVideoClick, selection.btnYesReciver);

        selection.lockedMessage = MenuMessage;
        selection.iconByLevel = icons;
        selection.content = content;
        selection.selectIcon = marker;
        selection.DialogQuestion = question;
        selection.Configuration = reward;
        selection.txtCoin = txtCoin;
        screen.AddComponent(selection);
        screen.AddComponent(new BackKeyButton { onBack = () => Back(question, reward, selection.btnYesReciver, nav) });

        engine.Adopt(canvas);
        engine.Adopt(screen);
    }

    /// <summary>Where a level's entry sits in the list: on its band's page, four to a row, two rows.</summary>
    public static Vector2 EntryPosition(int level)
    {
        int page = Selection.PageOf(level);
        int first = FirstOnPage(page);
        int slot = level - first;
        float x = page * Selection.PageWidth - Selection.PageWidth / 2 + Column / 2 + slot % 4 * Column;
        float y = (slot / 4 - 0.5f) * Row;
        return new Vector2(x, y);
    }

    private static int FirstOnPage(int page)
    {
        int level = 0;
        while (Selection.PageOf(level) < page) level++;
        return level;
    }

    /// <summary>The back key closes an open dialog first (the reward dialog as its collect button), else goes back.</summary>
    private static void Back(SceneObject question, SceneObject reward, Action collect, LoadLevel nav)
    {
        if (reward.ActiveSelf) collect();
        else if (question.ActiveSelf) question.SetActive(false);
        else nav.btnBackScene();
    }
}
