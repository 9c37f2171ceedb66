using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>
/// A notice that offers blessings and artifacts: the hero to wear a chosen artifact is picked from the icons under
/// <see cref="heroRoot"/>, and confirming hands the choice to the callbacks of the parameter. The notice closes when those
/// report back (after the server's answers), or at once when there is none; a refused step leaves it open.
/// </summary>
public abstract class BaseArtifactNotice<T> : BaseNotice
    where T : BaseArtifactParam
{
    public const string ConfirmButton = "BtnConfirm";

    public Button? confrimBtn;
    public RectTransform? heroMark;
    public SceneObject? buffPre;
    public SceneObject? equipPre;
    public SceneObject? heroUnitPre;
    public RectTransform? heroRoot;
    public SceneObject? noHeroMark;

    public static Material grayMat => Material.Grey;

    public T? param { get; protected set; }

    protected BaseArtifactNotice() => isClickMaskColse = false;

    public override void OnInit(IReadOnlyList<Action?>? mActionList, params object?[] noticeArgs)
    {
        base.OnInit(mActionList, noticeArgs);
        param = noticeArgs.ElementAtOrDefault(0) as T;
        TakeMarksBack();
        heroRoot?.DestroyAllChildren();
        SetConfirm(true);
        if (param == null)
            ZuDebug.LogError($"{GetType().Name} was opened without its {typeof(T).Name}.");
        else
            InitNotice();
    }

    /// <summary>Shows the parameter's blessings and artifacts, and what may be chosen.</summary>
    public abstract void InitNotice();

    /// <summary>Whether the confirm button takes taps now.</summary>
    public bool CanConfirm => confrimBtn?.Interactable == true;

    public void SelectHero(string heroId, Vector2 position)
    {
        if (param == null || param.selectEquipId.Length == 0)
            return;

        param.selectHeroId = heroId;
        var chosen = heroRoot?.SceneObject.GetComponentsInChildren<SimpleItemUnit>().FirstOrDefault(unit => unit.param?.heroId == heroId);
        PutMark(heroMark, chosen?.SceneObject);
        SetConfirm(true);
    }

    public void ConfrimArtifact()
    {
        if (param == null)
            return;

        if (param.selectBuffId.Length > 0)
        {
            if (param.addBuffaction is { } add)
                add(param.selectBuffId, Close);
            else
                Close();

            return;
        }

        if (param.selectEquipId.Length == 0 || param.selectHeroId.Length == 0)
            return;

        if (param.heroEquipAction is { } wear)
            wear(param.selectEquipId, param.selectHeroId, Close);
        else
            Close();
    }

    /// <summary>Puts a selection mark around the chosen icon, or takes it off with none.</summary>
    protected void PutMark(RectTransform? mark, SceneObject? around)
    {
        if (mark == null)
            return;

        mark.SceneObject.SetParent(around ?? SceneObject);
        mark.SetOffsets(new Vector2(-ArtifactNoticeSkin.MarkMargin), new Vector2(ArtifactNoticeSkin.MarkMargin));
        mark.AnchorMin = Vector2.Zero;
        mark.AnchorMax = Vector2.One;
        mark.SceneObject.SetActive(around != null);
    }

    /// <summary>Takes the marks back before the icons they may sit on are destroyed.</summary>
    protected virtual void TakeMarksBack() => PutMark(heroMark, null);

    protected void SetConfirm(bool on)
    {
        if (confrimBtn == null)
            return;

        confrimBtn.Interactable = on;
        if (confrimBtn.GetComponent<Image>() is { } face)
            face.Material = on ? null : grayMat;
    }

    /// <summary>A hero icon under <see cref="heroRoot"/>, from the template or one given back.</summary>
    protected SimpleItemUnit? AddHero(SimpleHeroParam hero, bool selectable, SimpleItemUnit? reuse = null)
    {
        if (heroRoot == null || (reuse?.SceneObject ?? heroUnitPre?.Instantiate(heroRoot.SceneObject)) is not { } copy)
            return null;

        copy.SetActive(true);
        if (selectable)
            hero.selectHeroAction = SelectHero;

        var unit = copy.GetComponent<SimpleItemUnit>()!;
        unit.Set(hero);
        return unit;
    }

    protected static TUnit? AddIcon<TUnit>(SceneObject? template, RectTransform? parent, EventIconParam? shown)
        where TUnit : EventIconUnit
    {
        if (template == null || parent == null || shown == null)
            return null;

        var copy = template.Instantiate(parent.SceneObject);
        copy.SetActive(true);
        var unit = copy.GetComponent<TUnit>()!;
        unit.SetParam(shown);
        return unit;
    }

    protected override void OnClick(SceneObject target)
    {
        if (target.Name == ConfirmButton)
            ConfrimArtifact();
        else if (target.Name == "BtnClose")
            Close();
    }
}
