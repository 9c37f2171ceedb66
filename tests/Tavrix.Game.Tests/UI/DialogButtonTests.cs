using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Tests.UI;

public sealed class DialogButtonTests : GameFixture
{
    private static readonly string[] KindSprites = [.. Enum.GetValues<ButtonKind>().Select(UISkin.SpriteOf)];

    public static TheoryData<NoticeName> Notices => [.. Enum.GetValues<NoticeName>()];

    [Theory]
    [MemberData(nameof(Notices))]
    public void EveryNoticeColoursItsButtonsByTheOneRule(NoticeName name)
    {
        if (ResourceManager.Instance.LoadTemplate("UIPrefabs/UI/" + name) is not { } template)
            return;

        var buttons = template.GetComponentsInChildren<Button>(includeInactive: true)
            .Where(button => button.GetComponent<Image>()?.Sprite?.Name is { } sprite && KindSprites.Contains(sprite))
            .ToList();
        Assert.All(buttons, button =>
        {
            var role = button.GetComponent<DialogButton>();
            Assert.True(role != null, $"{name}'s {button.Name} is not made as a dialog button.");
            Assert.Equal(UISkin.SpriteOf(UISkin.KindOf(role.Action)), button.GetComponent<Image>()!.Sprite!.Name);
            Assert.Equal(button.Name.Contains("Cancel"), role.Action == DialogAction.Cancel);
        });
    }

    [Fact]
    public void TheRuleReachesTheSharedNotices()
    {
        var walked = Enum.GetValues<NoticeName>()
            .Select(name => ResourceManager.Instance.LoadTemplate("UIPrefabs/UI/" + name))
            .Count(template => template?.GetComponentInChildren<DialogButton>(includeInactive: true) != null);

        Assert.True(walked >= 8, $"Only {walked} notices have dialog buttons.");
    }

    [Theory]
    [InlineData(DialogAction.Main, "btn_primary")]
    [InlineData(DialogAction.Confirm, "btn_confirm")]
    [InlineData(DialogAction.Risky, "btn_danger")]
    [InlineData(DialogAction.Cancel, "btn_secondary")]
    public void ADialogButtonTakesTheColourOfWhatItDoes(DialogAction action, string sprite)
    {
        var button = SceneObject.CreateUI("Holder").AddDialogButton("BtnCancel", DialogAction.Cancel);

        button.GetComponent<DialogButton>()!.Action = action;

        Assert.Equal(sprite, button.GetComponent<Image>()!.Sprite!.Name);
    }
}
