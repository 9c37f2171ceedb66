using Tavrix.Engine.Animation;
using Tavrix.Game.Framework;

namespace Tavrix.VisualTests.Scenes;

/// <summary>The summoning shrine on its hill; each button plays one kind of draw with its sky.</summary>
public sealed class SummoningScene : VisualScene
{
    private static readonly string[] Draws = ["one_1", "one_2", "five_1", "five_2"];
    private static readonly Color Gold = Color.FromRgb(0xFFC53A);
    private static readonly Vector2 FifthStar = new(936f, 1330f);

    public override void Build()
    {
        var stage = Stage("Summoning");
        var sky = stage.AddImage("Sky", Sky(rare: false)).At(Anchors.Bottom, 0f, 0f, 1080f, 1920f);
        var rig = ResourceManager.Instance.Load<SkeletonData>("Animation/Props/summon_SkeletonData.asset");
        var shrine = new SkeletonGraphic { Player = { Data = rig, StartingAnimation = "idle", Loop = true } };
        stage.AddChild("Shrine", shrine).At(Anchors.Bottom, 0f, 470f, 830f, 850f);
        foreach (var (index, draw) in Draws.Index())
        {
            var button = stage.AddButton("Btn_" + draw, Skin("btn_secondary"))
                .At(Anchors.BottomLeft, 30f + (index * 260f), 60f, 240f, 115f);
            button.SceneObject.AddText("Label", draw, 44f).Stretched(0f, 16f, 0f, 0f);
            button.OnClick.AddListener(() =>
            {
                sky.Sprite = Sky(rare: draw.EndsWith('2'));
                shrine.Player.Play(draw, false);
            });
        }
    }

    public override void Check(Shot shot) => shot.AssertColor(Gold, FifthStar);

    protected override void Play(GameHost host)
    {
        host.Tap("Btn_five_2");
        host.Wait(2.4f);
    }

    private static Sprite? Sky(bool rare) =>
        ResourceManager.Instance.Load<Sprite>(rare ? "Backgrounds/summon_overcast.jpg" : "Backgrounds/summon_sunny.jpg");
}
