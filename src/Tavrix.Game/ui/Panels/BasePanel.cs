using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.Tutorial;

namespace Tavrix.Game.UI;

/// <summary>A screen opened by <see cref="PanelManager"/>. An override of OnInit or OnHideDone calls the base.</summary>
public abstract class BasePanel : BasePopup
{
    private static readonly Vector3 OutOfSight = new(100000f, 100000f, 0f);

    [NotCopied]
    private readonly List<string> _pushedMusic = [];

    protected BasePanel() => openDuration = 0.4f;

    /// <summary>The id it was opened with; the manager sets it.</summary>
    public PanelName type { get; protected internal set; }

    public PanelType panelType { get; protected set; } = PanelType.Panal_1;

    public object?[] panelArgs { get; private set; } = [];

    /// <summary>The music it last asked for.</summary>
    public string cacheMusicName { get; private set; } = "";

    public bool IsLocked { get; private set; }

    public virtual void OnInit(params object?[] panelArgs)
    {
        ZuDebug.Log("OnInit-------");
        this.panelArgs = panelArgs;
        Init();
    }

    public virtual void OnResetArgs(params object?[] panelArgs) => this.panelArgs = panelArgs;

    public override void MaskOnClick()
    {
        ZuDebug.Log("MaskOnClick-------");
        Close();
    }

    public override void Close()
    {
        mask?.SetActive(false);
        PanelManager.Instance.HidePanel(type);
    }

    public override void OnHideDone() => ResetBgmMusic();

    /// <summary>Plays the music until the panel closes.</summary>
    public virtual void ChangeBgmMusic(string? musicName)
    {
        if (string.IsNullOrEmpty(musicName))
            return;

        cacheMusicName = musicName;
        if (!_pushedMusic.Contains(musicName) && AudioUtil.ChangeBgmMusic(musicName))
            _pushedMusic.Add(musicName);
    }

    /// <summary>Takes back the music this panel put on, and no other.</summary>
    public virtual void ResetBgmMusic()
    {
        // Oldest first, so that none of its earlier tracks starts again on the way.
        foreach (var music in _pushedMusic)
            AudioUtil.RemoveBgmMusic(music);

        _pushedMusic.Clear();
    }

    /// <summary>Starts the function's introduction if it is due and no tutorial is running.</summary>
    public virtual void TestSoftTut(FuncType funcType, int tutorialGroup)
    {
        if (!TutorialMgr.isInTutorial && TutorialMgr.CanTriggerFuncTutorial(funcType))
            TutorialMgr.StartTutorial(tutorialGroup);
    }

    /// <summary>Keeps it running, but out of sight and out of reach, and its mask with it.</summary>
    public void Lock() => SetLocked(true);

    public void Unlock() => SetLocked(false);

    private void SetLocked(bool locked)
    {
        IsLocked = locked;

        // A running slide would carry it back. The hook at the slide's end may show the panel again, which unlocks it.
        StylePlayer.Finish();
        if (IsLocked != locked)
            return;

        SceneObject.GetOrAddComponent<GraphicRaycaster>().Enabled = !locked;
        Transform.LocalPosition = locked ? OutOfSight : Vector3.Zero;
        mask?.SetActive(!locked && IsOpen);
    }
}
