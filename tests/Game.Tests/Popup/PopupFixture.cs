using System.Numerics;
using Bonk.Engine;
using Bonk.Engine.Animation;
using Bonk.Engine.Core;
using Bonk.Engine.Hosting;
using Bonk.Engine.Overlay;
using Bonk.Game.Content.Popups;
using GameDefine;
using Popup;

namespace Bonk.Game.Tests.Popup;

/// <summary>A popup that writes each of its own steps into a shared list.</summary>
internal sealed class RecordingPopup : PopupBase
{
    public List<string> Events = [];

    public override void Inialize() => Events.Add("Inialize");

    public override void StartPopup() => Events.Add("StartPopup");
}

/// <summary>Feeds the held back key into an exit confirmation every frame, as the main scene does.</summary>
internal sealed class BackKeyDriver : Behaviour
{
    public ExitConfirmation Exit = new();

    protected override void Update() => Exit.HandleBackKey(World.Current.Input.BackHeld);
}

/// <summary>
/// A scene with just a canvas and a popup root, the real two-button template, and two small recording
/// templates: the end-of-match path with open and close clips, the option path with none.
/// </summary>
internal sealed class PopupFixture
{
    public const string SceneName = "PopupFixture";
    public const ePOPUP_TYPE WithClips = ePOPUP_TYPE.ePOPUP_TYPE_POPUP_CONTINUE_NEW;
    public const ePOPUP_TYPE WithoutClips = ePOPUP_TYPE.ePOPUP_TYPE_POPUP_OPTION;
    public const ePOPUP_TYPE TwoButtons = ePOPUP_TYPE.ePOPUP_TYPE_POPUP_COMMON_BUTTON2;

    public List<string> Events { get; } = [];

    public HeadlessHost Host { get; }

    public Node PopupRoot { get; private set; } = null!;

    public BackKeyDriver BackKey { get; private set; } = null!;

    public PopupFixture(int width = 1280, int height = 720, bool initialise = true, float step = Bonk.Engine.Timing.FrameTime.DefaultStep)
    {
        GameReset.ResetAll();
        Host = new HeadlessHost(Boot, new HeadlessOptions { Seed = 1, ScreenWidth = width, ScreenHeight = height, StepSeconds = step });
        PopupManager.Instance.SetPopupRoot(PopupRoot);
        if (initialise) PopupManager.Instance.Inialize();
    }

    public static PopupManager Manager => PopupManager.Instance;

    /// <summary>Opens a popup whose four callbacks write into <see cref="Events"/>.</summary>
    public void Create(ePOPUP_TYPE type, PopupCallback? awake = null) =>
        Manager.CreatePopup(type, p => { Events.Add("awake"); awake?.Invoke(p); },
            () => Events.Add("init"), () => Events.Add("close"), () => Events.Add("exit"));

    public int Count(string step) => Events.Count(e => e == step);

    public void HoldBack(bool held)
    {
        if (held) Host.Input.KeysHeld.Add(Bonk.Engine.Input.Key.Escape);
        else Host.Input.KeysHeld.Remove(Bonk.Engine.Input.Key.Escape);
    }

    /// <summary>Presses the touch on the centre of a laid-out rectangle and lets it go a frame later.</summary>
    public void Tap(Node node)
    {
        var centre = node.GetComponent<UIRect>()!.ScreenRect.Center;
        Host.Tap(centre.X, centre.Y);
    }

    private void Boot(World world)
    {
        PopupContent.Register(world);
        world.Resources.RegisterTemplate(Define.PATH_PREFAB_POPUP + "Popup_ContinueNew", () => Recording("Popup_ContinueNew", clips: true));
        world.Resources.RegisterTemplate(Define.PATH_PREFAB_POPUP + "Popup_Option", () => Recording("Popup_Option", clips: false));
        world.Scenes.Register(SceneName, scene =>
        {
            var canvas = scene.CreateRoot("Canvas");
            canvas.AddComponent(new Canvas { ReferenceResolution = new Vector2(1280, 720), MatchWidthOrHeight = 0.5f });
            canvas.AddComponent(new UIRect().Stretch());
            PopupRoot = canvas.CreateChild("PopupRoot");
            PopupRoot.AddComponent(new UIRect().Stretch());
            BackKey = scene.CreateRoot("BackKey").AddComponent<BackKeyDriver>();
        });
        world.Scenes.LoadNow(SceneName);
    }

    private Node Recording(string name, bool clips)
    {
        var root = new Node(name);
        root.AddComponent(new UIRect().Stretch());
        if (clips)
        {
            var player = root.AddComponent<AnimationPlayer>();
            player.AddClip(PopupClips.Open());
            player.AddClip(PopupClips.Close());
        }
        root.AddComponent(new RecordingPopup { Events = Events });
        return root;
    }
}
