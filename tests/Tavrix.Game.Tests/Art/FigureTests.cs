/*
 * Loads the skeleton rigs named by the hero, monster and shop tables and checks them at three
 * depths: which clips, bones, slots and skins exist, where bones and quads lie once posed, and
 * when events are raised as a clip plays. Rows supplies the table rows, Rig loads a rig and fails
 * if it is missing, Clip insists on exactly one clip of a name, and Extent measures what is
 * visible. PlayOnce and the mining test run a figure in the fixture's scene and step Host, so
 * their times are simulated seconds.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Tavrix.Engine.Animation;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Game.Framework;

namespace Tavrix.Game.Tests.Art;

/// <summary>The shipped rigs against the table rows that name them and what the battle and the screens ask of them.</summary>
public sealed class FigureTests : GameFixture
{
    /// <summary>
    /// Tolerance for event times, about 0.033 seconds, and also the pause left between two swings
    /// at a mine.
    /// </summary>
    private const float TwoFrames = 2 / 60f;

    private static readonly string[] AttachPoints = ["status_point", "hit", "attack_point", "skill_point", "arms_point"];
    private static readonly string[] RepeatingStates = ["idle", "run", "dizzy"];
    /// <summary>
    /// Sprite name prefixes left out when a build is measured, so that neither held equipment nor
    /// the shadow stretches the body's height or reach.
    /// </summary>
    private static readonly string[] Unworn = ["arms_", "shadow"];
    private static readonly string[] SingleStates = ["attack", "attack1", "skill", "skill1", "death"];

    /// <summary>
    /// Distinct compares the loaded rigs and not the rows, so heroes that yield an equal rig are
    /// checked once.
    /// </summary>
    private IEnumerable<SkeletonData> Heroes => Rows<HeroSData>().Select(hero => Rig($"Hero/{hero.prefab}")).Distinct();

    /// <summary>
    /// Mines are left out because they are not asked to run, attack or die; the skin test asks them
    /// only for an idle loop.
    /// </summary>
    private IEnumerable<SkeletonData> Fighters => Rows<MonsterSData>()
        .Where(monster => monster.actorType != BattleActorType.Mine)
        .Select(monster => Rig(monster.prefab))
        .Distinct()
        .Concat(Heroes);

    [Fact]
    public void EveryFighterHasTheStatesTheBattlePlays() => Assert.All(Fighters, rig =>
    {
        // Clip fails on a missing or doubled name before the loop flag is read, so this checks
        // presence as well as looping.
        Assert.All(RepeatingStates, state => Assert.True(Clip(rig, state).Loops));
        Assert.All(SingleStates, state => Assert.False(Clip(rig, state).Loops));
    });

    [Fact]
    public void EveryHeroCanAlsoRestAndHoldEquipment() => Assert.All(Heroes, rig =>
    {
        Assert.True(Clip(rig, "dorbo").Loops);
        Assert.True(rig.HasAnimation("skill3"));
        Assert.NotNull(new Skeleton(rig).FindSlot("arms_a"));
        Assert.NotNull(new Skeleton(rig).FindSlot("arms_b"));
    });

    [Fact]
    public void EveryMonsterAndMineStandsInItsSkin() => Assert.All(Rows<MonsterSData>(), monster =>
    {
        var rig = Rig(monster.prefab);
        Assert.True(Clip(rig, "idle").Loops);
        // An empty skin in the row asks nothing of the rig; any other name has to be found in it.
        Assert.True(monster.skin == "" || rig.FindSkin(monster.skin) != null);
    });

    [Fact]
    public void BarsHangAboveEveryActorAndBlowsLandOnIt() =>
        Assert.All(Rows<MonsterSData>().Select(monster => Rig(monster.prefab)).Concat(Heroes), rig =>
        {
            var skeleton = new Skeleton(rig);
            Assert.All(AttachPoints, point => Assert.NotNull(skeleton.FindBone(point)));
            // M32 is the bone's height. The hit point has to be 30 above the origin and 30 below
            // the status point: with the status point at 150 it may lie from 30 to 120, and with
            // one under 60 no height passes.
            Assert.InRange(skeleton.FindBone("hit")!.World.M32, 30, skeleton.FindBone("status_point")!.World.M32 - 30);
        });

    /// <summary>
    /// One case for each property name at the root of the JSON, so a build added there is tested
    /// without a change here.
    /// </summary>
    public static TheoryData<string> Builds =>
    [
        .. JsonDocument.Parse(File.ReadAllBytes(Repo.File("data/art/figures/builds.json"))).RootElement
            .EnumerateObject().Select(build => build.Name),
    ];

    /// <summary>A build moves every joint, so each is checked where the battle looks: feet, bars, blows and hands.</summary>
    [Theory]
    [MemberData(nameof(Builds))]
    public void EveryBuildStandsOnTheGroundAndCarriesItsPointsAndWeapons(string build)
    {
        // A hero belongs to a build through the data-build attribute in its SVG text, and the
        // file's bare name is also its rig's folder under Hero.
        var heroes = Directory.EnumerateFiles(Repo.File("data/art/figures/heroes"), "*.svg")
            .Where(file => Regex.IsMatch(File.ReadAllText(file), $"data-build=\"{build}\""))
            .Select(Path.GetFileNameWithoutExtension)
            .ToList();
        // Assert.All passes on an empty list, so a build that no hero uses has to be caught here.
        Assert.NotEmpty(heroes);

        Assert.All(heroes, hero =>
        {
            var skeleton = new Skeleton(Rig($"Hero/{hero}"));
            // Extent and the bone positions below are read from this pose, the first instant of
            // idle, so it has to come before them.
            skeleton.Pose(Clip(skeleton.Data, "idle"), 0);
            var (bottom, top, right) = Extent(skeleton.Quads.Where(quad => !Unworn.Any(quad.Sprite.Name.StartsWith)));
            var point = (string name) => skeleton.FindBone(name)!.World.Translation;

            // Heights are measured from the rig's origin: the feet may sink 12 below it or float 4
            // above. For a figure 200 high the checks that follow want the status point from 200
            // to 240 and the hit point from 30 to 170.
            Assert.InRange(bottom, -12, 4);
            Assert.InRange(point("status_point").Y, top, top + 40);
            Assert.InRange(point("hit").Y, 30, top - 30);
            Assert.InRange(point("attack_point").X, 0, right + 4);

            // The game hangs weapons on the hand, which must stay at the end of the arm whatever its length.
            var hand = skeleton.FindBone("arms_a")!.World.Translation;
            Assert.InRange(hand.Y, bottom + 20, point("hit").Y + 40);
        });
    }

    /// <summary>A higher rank shows the same hero grown stronger: its rig's skin for that rank and a portrait wearing it.</summary>
    [Fact]
    public void EveryHigherRankHasItsSkinAndItsPortrait() => Assert.All(Rows<HeroSData>().Where(hero => hero.gradeDetail > 3), hero =>
    {
        Assert.NotNull(Rig($"Hero/{hero.prefab}").FindSkin(LocalPathHelper.HeroRankSkin(hero.gradeDetail)));
        // A portrait that is not found gives null here, which fails the comparison instead of
        // throwing.
        Assert.Equal($"{hero.prefab}_{LocalPathHelper.HeroRankSkin(hero.gradeDetail)}", hero.GetIconSprite()?.Name);
    });

    /// <summary>Damage lands `effectDelay` after the cast, and the projectile leaves that long after "event_shoot".</summary>
    [Theory]
    [InlineData("attack1", "event_normal")]
    [InlineData("skill1", "event_skill")]
    [InlineData("mining", "event_normal")]
    public void TheBlowTheProjectileAndTheDamageAgree(string animation, string blow)
    {
        var delays = Rows<SkillSData>().Where(skill => skill.animation == animation).Select(skill => skill.effectDelay);
        // Single fails when no skill uses the animation as well as when two skills that share it
        // differ in delay, since one clip can match only one delay.
        var delay = Assert.Single(delays.Distinct());

        // Mining is asked of heroes alone, while the other two animations are asked of monsters
        // too.
        Assert.All(animation == "mining" ? Heroes : Fighters, rig =>
        {
            var events = PlayOnce(rig, animation);
            Assert.Equal(["event_shoot", blow], events.Select(raised => raised.Name));
            // The shot has to come exactly at the start, so that the time of the blow in the clip
            // is also the time since the shot. With a delay of 0.5 the blow may then fall from
            // about 0.467 to 0.533.
            Assert.Equal(0, events[0].Time);
            Assert.Equal(delay, events[1].Time, TwoFrames);
        });
    }

    /// <summary>A swing is a cast of its own, begun a frame or two after the last ended: a loop would run ahead of it.</summary>
    [Fact]
    public void EverySwingAtAMineLandsWithItsDamage()
    {
        var miner = new SceneObject("Miner").AddComponent(new SkeletonAnimator { Player = { Data = Rig("Hero/finn") } });
        var blowAt = 0d;
        // Each event overwrites the time, so after a swing it holds that of the last one raised,
        // which is why it is compared with the clip's last event.
        miner.Player.Event.AddListener(_ => blowAt = Host.Time.SinceStart);
        var mining = Clip(miner.Player.Data!, "mining");

        for (var swing = 0; swing < 3; swing++)
        {
            var castAt = Host.Time.SinceStart;
            miner.Play(mining.Name);
            // Two frames beyond the clip's length let the swing finish before the next Play, and
            // repeating this three times shows that the timing does not drift.
            Host.Step(mining.Duration + TwoFrames);
            Assert.Equal(mining.Events[^1].Time, blowAt - castAt, TwoFrames);
        }
    }

    [Fact]
    public void AHeroPutsAnEquippedWeaponAwayToEat()
    {
        var sword = Resources.Load<Atlas>("IconAtlas/Weapons.spriteatlas")!.Find("sword_5");
        var finn = new Skeleton(Rig("Hero/finn"));
        // The override is set once and has to outlast both poses: eating only makes the weapon's
        // quad transparent, and idle shows it again at full opacity.
        finn.FindSlot("arms_a")!.SpriteOverride = sword;

        finn.Pose(Clip(finn.Data, "dorbo"), 0.5f);
        Assert.DoesNotContain(finn.Quads, quad => quad.Sprite == sword && quad.Color.A > 0);

        finn.Pose(Clip(finn.Data, "idle"), 0.5f);
        Assert.Contains(finn.Quads, quad => quad.Sprite == sword && quad.Color.A == 1);
    }

    [Fact]
    public void TheTownsfolkKnowTheirRoutines()
    {
        Assert.Equal(3, PlayOnce(Rig("Npc/smith"), "makeforge").Count(raised => raised.Name == "event_normal"));
        Assert.All(["talk", "talk2"], talk => Assert.True(Rig("Npc/guide").HasAnimation(talk)));
        // The position in the list matters here, not just that the clip exists.
        Assert.Equal("climb", Rig("Npc/dog").Animations[0].Name);

        // The dark shop starts with a trader's first animation and cycles through the rest, each on a loop.
        Assert.All(Rows<DarkshopSData>().Select(trader => Rig($"Npc/{trader.asset}")), rig =>
        {
            Assert.Equal("idle", rig.Animations[0].Name);
            Assert.All(rig.Animations, clip => Assert.True(clip.Loops));
        });
    }

    /// <summary>The lowest and highest heights and the furthest reach ahead that the quads cover.</summary>
    private static (float Bottom, float Top, float Right) Extent(IEnumerable<SkeletonQuad> quads)
    {
        // The limits start inverted so that the first corner replaces them. If no visible quad is
        // left they are returned as they are, and the caller's range check on the bottom fails.
        var (bottom, top, right) = (float.MaxValue, float.MinValue, float.MinValue);
        foreach (var quad in quads.Where(quad => quad.Color.A > 0))
        {
            var size = quad.Sprite.NativeSize;
            // The pivot is a fraction of the size. A sprite of 100 by 40 with pivot (0.5, 0) has
            // corners from -50 to 50 across and 0 to 40 up before the quad's transform; all four
            // are transformed because a rotation can make any of them the outermost.
            var pivot = quad.Sprite.Pivot * size;
            foreach (var corner in (Vector2[])[new(0, 0), new(size.X, 0), new(0, size.Y), size])
            {
                var at = Vector2.Transform(corner - pivot, quad.Transform);
                (bottom, top, right) = (Math.Min(bottom, at.Y), Math.Max(top, at.Y), Math.Max(right, at.X));
            }
        }

        return (bottom, top, right);
    }

    private static List<T> Rows<T>()
        where T : StaticData => StaticDataManager.Instance.getList<T>()!;

    private static SkeletonClip Clip(SkeletonData rig, string name) => Assert.Single(rig.Animations, clip => clip.Name == name);

    private SkeletonData Rig(string folder)
    {
        // The last part of the folder is repeated in the file name: "Hero/finn" loads
        // "Animation/Hero/finn/finn_SkeletonData.asset".
        var rig = Resources.Load<SkeletonData>($"Animation/{folder}/{Path.GetFileName(folder)}_SkeletonData.asset");
        Assert.True(rig != null, $"'{folder}' has no rig.");
        return rig;
    }

    private List<AnimationEvent> PlayOnce(SkeletonData rig, string animation)
    {
        var events = new List<AnimationEvent>();
        var figure = new SceneObject(rig.Name).AddComponent(new SkeletonRenderer { Player = { Data = rig } });
        // The listener goes on before Play so that an event at time 0 is not missed.
        figure.Player.Event.AddListener(events.Add);
        figure.Player.Play(animation, loop: false);
        Host.Step(Clip(rig, animation).Duration);
        // Callers play many rigs in one test, so each figure is removed before the next is added
        // to the same scene.
        figure.SceneObject.Destroy();
        return events;
    }
}
