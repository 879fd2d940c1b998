using System.Numerics;
using Bossfall.Game.Art;
using Bossfall.Game.Fight;
using Bossfall.Game.Screens.Battle;
using Bossfall.Platform;
using Bossfall.Platform.Device;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.UI;
using static Bossfall.Platform.Time.GameClock;

namespace Bossfall.Players;

/// <summary>
/// The autoplayer in a fight. It keeps its finger down on the play area and drags the hero up and down a column
/// near the left edge: out of the way of boss shots about to arrive, onto items drifting in, and otherwise level
/// with where the boss will be when a shot gets there. It casts by keys whenever a button is bright and the
/// hero is level with the boss: the chaos form first, then the ultimate, the basic shot, and the dearer shots
/// only with mana to spare. Fighting as a person (see <see cref="AutoPlayerPerson"/>), it sees shots and items late,
/// lands off its aim, steers with the arrow keys held, holds the basic shot's key while a boss is in sight and
/// presses keys at a person's pace.
/// </summary>
internal sealed class AutoPlayerFight(AutoPlayerPerson? person)
{
    /// <summary>The hero is kept in the column it starts in.</summary>
    private static readonly float HeroX = BattleScene.PlayerStart.X;

    private const float HeroHalfWidth = 0.4f;
    private const float HeroHalfHeight = 0.5f;
    private const float Margin = 0.2f;
    private const float LowestY = -3.3f;
    private const float HighestY = 2.5f;
    private const float CandidateStep = 0.1f;

    /// <summary>Shots further away than this, in seconds of flight, are not yet worth a move.</summary>
    private const float Horizon = 0.7f;

    /// <summary>Aim is taken for the basic shot, the one cast most.</summary>
    private static readonly float HeroShotSpeed = SkillTemplates.HeroShots[(int)ShotKind.Basic].movementSpeed;
    private static readonly int BasicPrice = SkillTemplates.HeroShots[(int)ShotKind.Basic].manaCost;
    private const float LevelWithBoss = 0.9f;
    private const int CastGap = 8;

    /// <summary>A person steering by keys lets go this close to the aim, and sets off again only this far from it.</summary>
    private const float Arrived = 0.12f;
    private const float SetOff = 0.3f;

    private static readonly Key[] SkillKeys = [Key.One, Key.Two, Key.Three, Key.Four, Key.Five];

    private readonly List<PlayerController> heroes = [];
    private readonly List<BossController> bosses = [];
    private readonly List<Skill> shots = [];
    private readonly List<PickupItem> items = [];
    private readonly Predicate<Skill> unseenShot = shot => shot.direction == Direction.RightToLeft && !person!.Sees(shot);
    private readonly Predicate<PickupItem> unseenItem = item => !person!.Sees(item);
    private float lastBossY = float.NaN;
    private int castRest;

    /// <summary>The live hero seen at the last step, if any.</summary>
    public PlayerController? Hero { get; private set; }

    /// <summary>Looks for the live hero; false while there is none (dying, or between revives).</summary>
    public bool SeeHero(Engine engine)
    {
        engine.FindAll(heroes);
        Hero = null;
        foreach (var hero in heroes)
            if (hero.IsAlive) Hero = hero;
        return Hero is not null;
    }

    /// <param name="careless">Looking away: the hero is steered neither out of the way of shots nor onto items.</param>
    public void Step(ISessionControls session, AutoPlayerEyes eyes, AutoPlayerHands hands, bool careless)
    {
        var engine = session.Engine;
        var camera = engine.MainCamera;
        if (Hero is null || camera is null)
        {
            hands.Release();
            return;
        }

        var heroAt = Hero.Object.Position;
        person?.BeginStep();
        float? bossY = BossHeightAtArrival(engine);
        float target = ChooseHeight(engine, heroAt.Y, bossY, careless);
        if (person is not null)
        {
            SteerByKeys(hands, person, heroAt.Y, person.Aim(target));
            if (bossY is not null && (hands.IsHeld(SkillKeys[0]) || person.TryPress())) hands.HoldKey(SkillKeys[0]);
        }
        else
        {
            var screen = camera.WorldToScreen(new Vector3(HeroX, target, 0));
            hands.Hold(new Vector2(screen.X, Math.Clamp(screen.Y, BattleScene.TouchTop + 4, BattleScene.TouchBottom - 4)));
        }

        if (castRest > 0)
        {
            castRest--;
            return;
        }
        bool level = bossY is float y && MathF.Abs(heroAt.Y - y) < LevelWithBoss;
        int skill = ChooseSkill(eyes, bossY is not null, level);
        if (skill < 0 || person is not null && (skill == 0 || !person.TryPress())) return;
        hands.TapKey(session, SkillKeys[skill]);
        castRest = CastGap;
    }

    /// <summary>Holds Up or Down until the hero is at the aim; a key that is not down yet costs a press.</summary>
    private static void SteerByKeys(AutoPlayerHands hands, AutoPlayerPerson person, float heroY, float aim)
    {
        float off = aim - heroY;
        var way = off > 0 ? Key.Up : Key.Down;
        if (hands.IsHeld(way) ? MathF.Abs(off) > Arrived : MathF.Abs(off) > SetOff && person.TryPress()) hands.HoldKey(way);
    }

    /// <summary>Where the boss will be when a shot fired now reaches it, from how it moved since the last step.</summary>
    private float? BossHeightAtArrival(Engine engine)
    {
        engine.FindAll(bosses);
        BossController? boss = null;
        foreach (var b in bosses)
            if (b.GetComponent<SpriteDrawer>() is { Visible: true }) boss = b;
        if (boss is null)
        {
            lastBossY = float.NaN;
            return null;
        }
        var at = boss.Object.Position;
        float speed = float.IsNaN(lastBossY) ? 0 : (at.Y - lastBossY) * TicksPerSecond;
        lastBossY = at.Y;
        float flight = MathF.Max(0, at.X - HeroX) / HeroShotSpeed;
        return at.Y + speed * flight;
    }

    private float ChooseHeight(Engine engine, float heroY, float? bossY, bool careless)
    {
        engine.FindAll(shots);
        engine.FindAll(items);
        if (person is not null)
        {
            shots.RemoveAll(unseenShot);
            items.RemoveAll(unseenItem);
        }
        float wanted = (careless ? null : ItemHeight()) ?? bossY ?? BattleScene.PlayCentreY;
        float best = heroY;
        float bestCost = float.MaxValue;
        for (float y = LowestY; y <= HighestY; y += CandidateStep)
        {
            float danger = careless ? 0 : Danger(y, heroY);
            float cost = danger * 100f + MathF.Abs(y - wanted) + 0.02f * MathF.Abs(y - heroY);
            if (cost < bestCost)
            {
                bestCost = cost;
                best = y;
            }
        }
        return best;
    }

    /// <summary>The lane of the nearest item about to reach the hero's column.</summary>
    private float? ItemHeight()
    {
        float? lane = null;
        float nearest = float.MaxValue;
        foreach (var item in items)
        {
            var p = item.Object.Position;
            float ahead = p.X - HeroX;
            if (ahead < -0.5f || ahead > 2.5f || ahead >= nearest) continue;
            nearest = ahead;
            lane = p.Y;
        }
        return lane;
    }

    /// <summary>How soon and how surely boss shots would hit a hero at height y, and on its way there.</summary>
    private float Danger(float y, float heroY)
    {
        float danger = 0;
        float front = HeroX + HeroHalfWidth;
        foreach (var shot in shots)
        {
            if (shot.direction != Direction.RightToLeft || shot.GetComponent<SpriteDrawer>() is not { } look) continue;
            var (centre, size) = look.WorldBounds;
            if (centre.X + size.X / 2 < HeroX - HeroHalfWidth) continue;
            float seconds = MathF.Max(0, centre.X - size.X / 2 - front) / MathF.Max(shot.movementSpeed, 0.1f);
            if (seconds > Horizon) continue;
            float reach = size.Y / 2 + HeroHalfHeight + Margin;
            if (MathF.Abs(centre.Y - y) < reach) danger += 1f / (seconds + 0.05f);
            // A shot already at the hero is also met on the way through its lane.
            bool crossing = centre.Y > MathF.Min(y, heroY) - reach && centre.Y < MathF.Max(y, heroY) + reach;
            if (seconds < 0.1f && crossing) danger += 5f;
        }
        return danger;
    }

    private static int ChooseSkill(AutoPlayerEyes eyes, bool bossInSight, bool level)
    {
        if (!bossInSight) return -1;
        if (Bright(eyes, 4)) return 4;
        if (!level) return -1;
        float mana = eyes.Find(BattleHud.PlayerManaBar)?.GetComponent<UiImage>()?.FillAmount ?? 0;
        if (Bright(eyes, 3)) return 3;
        if (Bright(eyes, 2) && mana >= 0.9f) return 2;
        if (Bright(eyes, 1) && mana >= 0.75f) return 1;
        // The basic shot is cast whenever the mana on the bar pays for it, even while its button shows grey.
        return MathF.Round(mana * 100) >= BasicPrice ? 0 : -1;
    }

    private static bool Bright(AutoPlayerEyes eyes, int skill) =>
        eyes.Find(BattleHud.Skill(skill))?.GetComponent<UiImage>() is { } face && face.Color.A > 0.9f;
}
