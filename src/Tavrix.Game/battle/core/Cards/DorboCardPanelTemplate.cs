using Tavrix.Engine.Particles;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Battle;

/// <summary>
/// The hand's part of the battle screen's template: a strip under the field with the water bottle at the left and one socket
/// for each card a deck may hold, the description tip over it, and, shown while a card is lifted, the cancel zone over the
/// hand and a pulsing ring under the finger.
/// </summary>
public static class DorboCardPanelTemplate
{
    public const string AtlasPath = "UIAtlas/UI_Battle.spriteatlas";
    public const float StripHeight = 300f;
    public const float CardWidth = 128f, CardHeight = 192f, CardGap = 14f;
    public const float GhostAlpha = 0.85f;

    /// <summary>Above the tutorial's canvas.</summary>
    public const int TipSortingOrder = Tutorial.TutorialMgr.SortingOrder + 50;

    /// <summary>The name the tutorial's table points at.</summary>
    public const string SlotName = "CardSlot";

    public static Sprite? Sprite(string name) => ResourceManager.Instance.Load<Atlas>(AtlasPath)?.GetSprite(name);

    public static DorboCardPanel Build(SceneObject screen)
    {
        var panel = new DorboCardPanel();
        var strip = screen.AddRect(nameof(DorboCardPanel)).Stretch();
        strip.AnchorMin = Vector2.Zero;
        strip.AnchorMax = new Vector2(1f, 0f);
        strip.Pivot = new Vector2(0.5f, 0f);
        strip.SetOffsets(Vector2.Zero, new Vector2(0f, StripHeight));
        var root = strip.SceneObject;
        root.AddComponent(panel);
        var backing = root.AddImage("Backing", UISkin.Sprite("fade"), UISkin.Ink.WithAlpha(0.7f)).Stretched();
        backing.RaycastTarget = false;

        AddWater(root, panel);
        var slotCount = Math.Max(1, GameUtil.GetGlobal<int>("CardGroupCount"));
        var hand = root.AddRect("Hand").At(Anchors.Right, -28f, -8f, slotCount * (CardWidth + CardGap) - CardGap, CardHeight);
        panel.cardSlots = [.. Enumerable.Range(0, slotCount).Select(i => AddSlot(hand.SceneObject, i))];
        panel.cardItemPrefab = BuildCardFace(root);

        var tip = root.AddSkin("Tip", "tip").At(Anchors.Top, 0f, 200f, 560f, 180f);
        tip.RaycastTarget = false;

        // Read while the guide's box and veil are up too: the tutorial asks for a card to be held and read.
        tip.SceneObject.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = TipSortingOrder });
        panel.tipUIObj = tip.SceneObject;
        panel.tipDescText = tip.SceneObject.AddLabel("Desc", TextStyle.Light with { Size = 34f }).Stretched(30f, 20f, 30f, 20f);

        var cancel = hand.SceneObject.AddImage("Cancel", UISkin.Sprite("rounded"), UISkin.Red.WithAlpha(0.35f)).Stretched(-10f);
        panel.cancelUIObj = cancel.SceneObject;
        panel.cardDrop = cancel.SceneObject.AddComponent<DorboCardDrop>();
        cancel.SceneObject.AddImage("Mark", Sprite("cancel_zone")).At(Anchors.Center, 0f, 0f, 150f, 150f).RaycastTarget = false;

        // The lifted card goes under the ring, which marks where it lands and must show through it.
        var ghost = screen.AddTarotCard("DragGhost", null).At(Anchors.Center, 0f, 0f, CardWidth, CardHeight);
        ghost.RaycastTarget = false;
        ghost.SceneObject.AddComponent<CanvasGroup>().Alpha = GhostAlpha;
        panel.dragGhost = ghost;

        var hint = screen.AddImage("CardSkillHint", Sprite("drop_hint")).At(Anchors.Center, 0f, 0f, 220f, 220f);
        hint.RaycastTarget = false;
        panel.cardSkillUIObj = hint.SceneObject;
        panel.cardSkillImg = hint.SceneObject.AddComponent<CanvasGroup>();
        return panel;
    }

    private static void AddWater(SceneObject root, DorboCardPanel panel)
    {
        var bottle = root.AddImage("Water", Sprite("water_bottle")).At(Anchors.Left, 24f, 6f, 128f, 160f);
        bottle.RaycastTarget = false;
        var fill = bottle.SceneObject.AddImage("Fill", Sprite("water_fill")).Stretched();
        (fill.Type, fill.FillMethod, fill.RaycastTarget) = (ImageType.Filled, FillMethod.Vertical, false);
        panel.percentSlider = bottle.SceneObject.AddComponent(new WaterBottleBar { bar = bottle.RectTransform, barImage = fill });
        panel.waterText = bottle.SceneObject.AddLabel("Count", TextStyle.Title with { Size = 48f }).At(Anchors.Center, -8f, -18f, 90f, 60f);
        panel.waterText2 = bottle.SceneObject.AddLabel("Capacity", TextStyle.Count with { Size = 28f }).At(Anchors.Bottom, 0f, -44f, 128f, 40f);
    }

    private static DorboCardSlot AddSlot(SceneObject hand, int index)
    {
        var socket = hand.AddImage(SlotName, Sprite("card_slot"))
            .At(Anchors.Left, index * (CardWidth + CardGap), 0f, CardWidth, CardHeight);
        var slot = socket.SceneObject.AddComponent<DorboCardSlot>();
        var select = socket.SceneObject.AddSkin("Select", "selection").Stretched(-14f);
        select.RaycastTarget = false;
        select.Color = UISkin.Gold;
        slot.selectObj = select.SceneObject;
        slot.inParticleCtrl = AddBurst(socket.SceneObject, "In", UISkin.Gold, 0.35f);
        slot.outParticleCtrl = AddBurst(socket.SceneObject, "Out", Color.White, 0.25f);
        return slot;
    }

    private static UIParticleCtrl AddBurst(SceneObject socket, string name, Color color, float lifetime)
    {
        var holder = socket.AddRect(name).Stretch().SceneObject;
        holder.AddComponent<ParticleGraphic>();
        holder.AddComponent(new ParticleSystem
        {
            Sprite = UISkin.Sprite("sparkle"),
            StartColor = color,
            Looping = false,
            PlayOnEnable = false,
            Duration = 0.2f,
            EmissionRate = 0f,
            Bursts = [new Burst(0f, 10)],
            Area = new Vector2(CardWidth, CardHeight),
            StartLifetime = lifetime,
            Direction = new FloatRange(0f, 360f),
            StartSpeed = new FloatRange(40f, 120f),
            StartSize = new FloatRange(18f, 36f),
            SizeOverLife = [1f, 0f],
        });
        return holder.AddComponent<UIParticleCtrl>();
    }

    /// <summary>The card face put into a socket: the card with its name, level and cost, and the cooldown overlay.</summary>
    private static SceneObject BuildCardFace(SceneObject parent)
    {
        var face = parent.AddRect(nameof(DorboCardItem));
        face.Place(Anchors.Center, Vector2.Zero, new Vector2(CardWidth, CardHeight));
        var item = face.SceneObject.AddComponent<DorboCardItem>();
        var card = face.SceneObject.AddTarotCard("Icon", null).Stretched(4f);
        card.RaycastTarget = true;
        item.iconImage = card;
        item.nameText = card.SceneObject.AddLabel("Name", TextStyle.Light with { Size = 22f });
        // The card's foot: one line for a short name, two even ones for a long name ("The Emperor") that the smallest
        // readable size cannot fit on one.
        (item.nameText.RectTransform.AnchorMin, item.nameText.RectTransform.AnchorMax) = (new Vector2(0.03f, 0.015f), new Vector2(0.97f, 0.27f));
        item.nameText.RectTransform.SetOffsets(Vector2.Zero, Vector2.Zero);
        item.nameText.LineSpacing = 0.9f;
        item.levelText = face.SceneObject.AddLabel("Level", TextStyle.Count with { Size = 24f }).At(Anchors.TopLeft, 6f, -4f, 70f, 34f);
        var drop = face.SceneObject.AddImage("Cost", Sprite("water_drop")).At(Anchors.TopRight, 12f, 12f, 56f, 56f);
        drop.RaycastTarget = false;
        item.costText = drop.SceneObject.AddLabel("Text", TextStyle.Count with { Size = 26f }).Stretched(0f, 2f, 0f, 10f);
        var overlay = face.SceneObject.AddImage("NotUse", UISkin.Sprite("rounded"), UISkin.Ink.WithAlpha(0.55f)).Stretched(4f);
        overlay.RaycastTarget = false;
        item.notUseImage = overlay;
        item.cdText = overlay.SceneObject.AddLabel("Cd", TextStyle.Light with { Size = 34f }).Stretched(6f);
        overlay.SceneObject.SetActive(false);
        face.SceneObject.SetActive(false);
        return face.SceneObject;
    }
}
