/*
 * Puts animated skeletons in the world and on the canvas, gives some of them weapons, and checks
 * that they show, follow their bones and take tints and materials. AddFighter collects the world
 * figures in a list, which the state buttons and Check both go through; the portraits are not in
 * it. Play starts the attack shortly before the picture is taken, so Check judges a pose in
 * mid-swing.
 */
using Tavrix.Engine.Animation;
using Tavrix.Game.Framework;

namespace Tavrix.VisualTests.Scenes;

/// <summary>Figures in the world above, figures on the canvas below; the buttons play a state on those in the world.</summary>
public sealed class SkeletonsScene : VisualScene
{
    /// <summary>
    /// Each name serves as the animation to play, the button's caption and the end of the button's
    /// object name, so Play's tap on Btn_attack depends on it.
    /// </summary>
    private static readonly string[] States = ["idle", "run", "attack", "skill", "dizzy", "death"];

    private readonly List<SkeletonAnimator> _fighters = [];
    private Transform _marker = null!;

    public override void Build()
    {
        var stage = Stage("Skeletons");
        var finn = AddFighter(Rig("Hero", "finn"), new Vector2(-3f, 4.6f));
        Arm(finn, "sword_5", "shield_5");
        Arm(AddFighter(Rig("Hero", "ember"), new Vector2(-3f, 1.2f)), "staff_4");
        AddFighter(Rig("Monster", "goblin"), new Vector2(0.4f, 4.6f));
        AddFighter(Rig("Monster", "slime"), new Vector2(3.2f, 4.6f));
        AddFighter(Rig("Monster", "dragon"), new Vector2(2.2f, 0.2f));

        // The marker is a child of finn and follows his weapon bone, so its local position tells
        // how far the blade reaches from him.
        var marker = new SceneObject("Marker", finn.SceneObject);
        marker.AddComponent(new SpriteRenderer { Sprite = Sprite.White, Color = Color.Green, SortingLayer = GameLayers.FXSorting });
        _marker = marker.AddComponent(new BoneFollower { BoneName = "arms_point" }).Transform;
        _marker.LocalScale = new Vector3(12f);

        foreach (var (index, state) in States.Index())
        {
            // Three buttons to a row: attack, index 2, lands at (715, 800), and skill, index 3,
            // starts the next row at (45, 670).
            var button = stage.AddButton("Btn_" + state, Skin("btn_secondary"))
                .At(Anchors.BottomLeft, 45f + (index % 3 * 335f), 800f - (index / 3 * 130f), 320f, 115f);
            button.SceneObject.AddText("Label", state, 44f).Stretched(0f, 16f, 0f, 0f);
            button.OnClick.AddListener(() => _fighters.ForEach(fighter => fighter.Play(state)));
        }

        var panel = stage.AddImage("Panel", Skin("panel")).At(Anchors.Bottom, 0f, 40f, 1000f, 580f).SceneObject;
        Arm(AddPortrait(panel, "Plain", -300f), "bow_4");
        AddPortrait(panel, "Tinted", 0f).Color = new Color(1f, 0.5f, 0.5f);
        var locked = AddPortrait(panel, "Locked", 300f);
        (locked.Material, locked.Player.Frozen) = (Material.Grey, true);
    }

    public override void Check(Shot shot)
    {
        foreach (var fighter in _fighters)
        {
            // A figure's position is at its feet, so the box is 160 pixels square and stands on
            // that point.
            var feet = Camera.Main!.WorldToScreenPoint(fighter.Transform.Position).AsVector2();
            var body = new Rect(feet - new Vector2(80f, 0f), new Vector2(160f));
            Assert.True(shot.Share(body, Night) < 0.8f, $"{fighter} is unseen.");
        }

        Assert.True(_marker.LocalPosition.X > 0.5f, "The blade should be out in front.");
        shot.AssertColor(Color.Green, Camera.Main!.WorldToScreenPoint(_marker.Position).AsVector2());

        var (plain, tinted, locked) = (shot.At("Plain"), shot.At("Tinted"), shot.At("Locked"));
        // The tint halves green, so the same spot on the tinted portrait must show half the plain
        // one's green. This holds only while both portraits share rig, pose and size.
        Assert.Equal(plain.G / 2f, tinted.G, 0.02f);
        // Grey has equal red and blue.
        Assert.Equal(locked.R, locked.B, 0.02f);
    }

    protected override void Play(GameHost host)
    {
        host.Tap("Btn_attack");
        // The marker check needs the blade in front at this moment, so a different wait or a
        // retimed attack can break it.
        host.Wait(0.3f);
    }

    /// <summary>
    /// Rig("Hero", "finn") loads Animation/Hero/finn/finn_SkeletonData.asset.
    /// </summary>
    private static SkeletonData Rig(string folder, string name) =>
        ResourceManager.Instance.Load<SkeletonData>($"Animation/{folder}/{name}/{name}_SkeletonData.asset")!;

    private static void Arm(Component figure, params string[] weapons)
    {
        var atlas = ResourceManager.Instance.Load<Atlas>("IconAtlas/Weapons.spriteatlas")!;
        // Zip pairs the first weapon with arms_a and the second with arms_b, and stops at the
        // shorter list: a single weapon leaves arms_b alone, and a third would be dropped
        // silently.
        foreach (var (weapon, slot) in weapons.Zip(["arms_a", "arms_b"]))
            figure.SceneObject.AddComponent(new SpriteAttacher { SlotName = slot, Sprite = atlas.GetSprite(weapon) });
    }

    private static SkeletonGraphic AddPortrait(SceneObject panel, string name, float x)
    {
        var graphic = new SkeletonGraphic { Player = { Data = Rig("Hero", "wren"), StartingAnimation = "idle", Loop = true } };
        panel.AddChild(name, graphic).At(Anchors.Bottom, x, 110f, 160f, 230f).Transform.LocalScale = new Vector3(1.4f);
        return graphic;
    }

    /// <summary>Those right of the middle face left.</summary>
    private SkeletonAnimator AddFighter(SkeletonData rig, Vector2 position)
    {
        var fighter = new SceneObject(rig.Name).AddComponent(new SkeletonAnimator { Player = { Data = rig } });
        fighter.Transform.Position = new Vector3(position, 0f);
        fighter.Transform.LocalEulerAngles = new Vector3(0f, position.X > 0f ? 180f : 0f, 0f);
        _fighters.Add(fighter);
        return fighter;
    }
}
