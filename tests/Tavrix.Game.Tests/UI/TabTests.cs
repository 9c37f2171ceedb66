/*
 * Tests the tab and toggle widgets: UITabHelper with its three tabs, star filters, pages tied to a
 * toggle, and TabButton. The constructor fills the helper's list but doesn't call Init, so each
 * test on it chooses its own default tab and callback. Results are read from the texts gathered in
 * _reported, the Checked pattern and the colours and positions of the images. AddBox lays boxes
 * out by place number, with 0 to 2 taken by the tabs.
 */
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.UI;

namespace Tavrix.Game.Tests.UI;

public sealed class TabTests : GameFixture
{
    private readonly SceneObject _canvas;
    private readonly UITabHelper _tabs;
    private readonly List<string> _reported = [];

    public TabTests()
    {
        _canvas = Canvas.Create("Canvas").SceneObject;
        _tabs = _canvas.AddComponent<UITabHelper>();
        // The middle tab has an empty text on purpose: such a tab reports its object's name, here
        // "Tab1".
        foreach (var (index, info) in new[] { "heroes", "", "shop" }.Index())
        {
            var skin = AddBox($"Tab{index}", index);
            var tab = new UITab { selectReturnInfo = info, skinImage = skin, selColor = Color.Black };
            _tabs.uiTabList.Add(skin.SceneObject.AddComponent(tab));
        }
    }

    /// <summary>
    /// One character per tab in list order, so "-X-" means that only the second is checked.
    /// </summary>
    private string Checked => string.Concat(_tabs.uiTabList.Select(tab => tab.mIsChecked ? 'X' : '-'));

    /// <summary>
    /// An index outside the list, -1 or 3, checks nothing and raises no error. With the trigger
    /// off, the tab is checked but not reported.
    /// </summary>
    [Theory]
    [InlineData(-1, true, "---", "")]
    [InlineData(3, true, "---", "")]
    [InlineData(2, true, "--X", "shop")]
    [InlineData(2, false, "--X", "")]
    public void InitChecksTheDefaultTabAndRunsOnce(int index, bool trigger, string expected, string reported)
    {
        _tabs.Init(_reported.Add, index, trigger);
        // If this second call took effect, it would check the first tab and report "heroes".
        _tabs.Init(_reported.Add, 0);

        Assert.Equal(expected, Checked);
        Assert.Equal(reported, string.Concat(_reported));
    }

    [Fact]
    public void ATapSwitchesTabsAndATapOnTheCheckedOneDoesNothing()
    {
        _tabs.Init(_reported.Add, 0, defaultTriggerEvent: false);

        Host.Tap("Tab1");
        Host.Tap("Tab1");

        Assert.Equal("-X-", Checked);
        // A single entry for two taps, since the second found the tab already checked.
        Assert.Equal(["Tab1"], _reported);
        Assert.Equal([Color.White, Color.Black, Color.White], _tabs.uiTabList.Select(tab => tab.skinImage!.Color));
    }

    /// <summary>
    /// "Tab2" is the third tab's object name, but that tab reports "shop", so nothing matches. The
    /// first tab, checked by Init, is unchecked even then.
    /// </summary>
    [Theory]
    [InlineData("shop", "--X")]
    [InlineData("Tab1", "-X-")]
    [InlineData("Tab2", "---")]
    public void SelectTabGoesByTheTextATabReports(string text, string expected)
    {
        _tabs.Init(_reported.Add, 0, defaultTriggerEvent: false);

        _tabs.SelectTab(text);

        Assert.Equal(expected, Checked);
        Assert.Equal(expected.Contains('X') ? [text] : [], _reported);
    }

    [Fact]
    public void ADisabledTabIsSilentAndStaysGreyUntilEnabledAgain()
    {
        var shop = _tabs.uiTabList[2];
        // Disabled before Init, so the grey colour has to survive the set-up as well as the tap.
        shop.SetEnableState(false);
        _tabs.Init(_reported.Add);

        Host.Tap("Tab2");
        Assert.Equal("---", Checked);
        Assert.Equal(shop.unEnableColor, shop.skinImage!.Color);
        Assert.Empty(Heard);

        shop.SetEnableState(true);
        // Enabling brings back the unselected colour without checking the tab; that still takes a
        // tap.
        Assert.Equal(shop.unSelColor, shop.skinImage.Color);
        Host.Tap("Tab2");
        Assert.Equal(["shop"], _reported);
    }

    [Fact]
    public void AFilterReportsTheNewKeyAloneAndNoFilterWhenAllAreOff()
    {
        List<int> filters = [];
        // Allowing all toggles off makes the last tap possible, and it reports 0 for no filter.
        var group = _canvas.AddComponent(new ToggleGroup { AllowSwitchOff = true });
        foreach (var stars in new[] { 3, 4 })
        {
            var box = AddBox($"Star{stars}", stars).SceneObject;
            box.AddComponent(new Toggle { Group = group });
            box.AddComponent<StarToggle>().Init(stars, filters.Add);
        }

        Host.Tap("Star3");
        Host.Tap("Star4");
        Host.Tap("Star4");

        // Moving from 3 to 4 also switches the first toggle off, but that must not add a 0 in
        // between.
        Assert.Equal([3, 4, 0], filters);
    }

    [Fact]
    public void APageIsParkedWhileItsToggleIsOff()
    {
        var group = _canvas.AddComponent<ToggleGroup>();
        var (gifts, cards) = (AddPage("Gifts", 3), AddPage("Cards", 4));
        gifts.Init(true);
        cards.Init(false);

        Host.Tap("Cards");

        // The page that is off is moved 3000 to the side instead of being deactivated, so it stays
        // active and enabled.
        Assert.Equal((3000f, 0f), (gifts.Transform.LocalPosition.X, cards.Transform.LocalPosition.X));
        Assert.True(gifts.IsActiveAndEnabled);
        Assert.Equal(gifts.unSelectColor, gifts.tabToggle!.GetComponent<Image>()!.Color);

        // The toggle sits on its own box in the canvas, not on the page, so parking the page
        // leaves its tab in reach.
        ITabView AddPage(string name, int place) => _canvas.AddChild(
            $"{name}Page",
            new ITabView { tabToggle = AddBox(name, place).SceneObject.AddComponent(new Toggle { Group = group }) });
    }

    /// <summary>
    /// With a skin of its own, the tab shifts that skin by -20 when selected. Without one, the skin
    /// is the button's own box, which only changes colour.
    /// </summary>
    [Theory]
    [InlineData(true, -20f)]
    [InlineData(false, 0f)]
    public void ATabButtonIsLitWhileSelectedAndMovesOnlyASkinOfItsOwn(bool ownSkin, float selectedY)
    {
        var box = AddBox("Tasks", 4);
        var skin = ownSkin ? box.SceneObject.AddImage("Skin", null) : box;
        var tab = box.SceneObject.AddComponent(new TabButton
        {
            button = box.SceneObject.AddComponent(new Button { TargetGraphic = ownSkin ? skin : null }),
            buttonTwo = AddBox("Second", 3).SceneObject.AddComponent<Button>(),
        });
        tab.AddClickEvent(() => tab.SetState(true));

        // Each round starts unselected, so both buttons are shown to run the same click event.
        foreach (var target in new[] { "Tasks", "Second" })
        {
            tab.SetState(false);
            Assert.Equal((tab.unColor, 0f), (skin.Color, skin.RectTransform.AnchoredPosition.Y));

            Host.Tap(target);
            Assert.Equal((Color.White, selectedY), (skin.Color, skin.RectTransform.AnchoredPosition.Y));
        }

        // Place 4 times 200 gives 800: the box itself hasn't moved in either case.
        Assert.Equal(new Vector2(800f, 0f), box.RectTransform.AnchoredPosition);
    }

    /// <summary>
    /// Boxes are 180 wide and 200 apart, so neighbours never overlap and a tap reaches just one.
    /// Use a new place for each box.
    /// </summary>
    private Image AddBox(string name, int place) => _canvas.AddImage(name, null).At(Anchors.Left, place * 200f, 0f, 180f, 100f);
}
