using Bonk.Engine.Core;

namespace Bonk.Engine.Overlay;

/// <summary>
/// An on/off switch: a click flips it, and it shows its on-face or its off-face. Toggles that share a
/// <see cref="UIToggleGroup"/> are a choice of one: switching one on switches the others off, and the
/// one that is on cannot be clicked off unless the group allows it.
/// </summary>
public sealed class UIToggle : Component, IOverlayClickable
{
    private List<Action<bool>> _listeners = [];
    private UIToggleGroup? _group;
    private bool _isOn;

    public Node? OnFace { get; set; }

    public Node? OffFace { get; set; }

    public UIToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            value?.Register(this);
        }
    }

    public bool Interactable { get; set; } = true;

    public bool IsPressed { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Called with the new value whenever it changes.</summary>
    public void AddListener(Action<bool> changed) => _listeners.Add(changed);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Sets the value and the faces without calling the listeners.</summary>
    public void SetWithoutNotify(bool on) => Set(on, notify: false);

    /// <summary>A click: flips the toggle, unless it is the one on in a group that keeps one on.</summary>
    public void Click()
    {
        if (!Interactable) return;
        if (_isOn && Group is { AllowSwitchOff: false }) return;
        IsOn = !_isOn;
    }

    private void Set(bool on, bool notify)
    {
        var changed = on != _isOn;
        _isOn = on;
        OnFace?.SetActive(on);
        OffFace?.SetActive(!on);
        if (on) Group?.SwitchOffOthers(this);
        if (!changed || !notify) return;
        foreach (var l in _listeners.ToArray()) l(on);
    }

    protected override void OnCloned() => _listeners = [];

    // A copy joins the copied group, or the same group when the group was not copied with it.
    protected internal override void RemapReferences(CloneMap map)
    {
        base.RemapReferences(map);
        _group?.Register(this);
    }
}

/// <summary>Toggles of which at most one is on (exactly one unless <see cref="AllowSwitchOff"/>).</summary>
public sealed class UIToggleGroup : Component
{
    private List<UIToggle> _toggles = [];

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<UIToggle> Toggles => _toggles;

    /// <summary>The toggle that is on, if any.</summary>
    public UIToggle? Active
    {
        get
        {
            foreach (var t in _toggles)
                if (t.IsOn) return t;
            return null;
        }
    }

    internal void Register(UIToggle toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    internal void Unregister(UIToggle toggle) => _toggles.Remove(toggle);

    internal void SwitchOffOthers(UIToggle on)
    {
        _toggles.RemoveAll(static t => t.IsDestroyed);
        foreach (var t in _toggles.ToArray())
            if (t != on && t.IsOn) t.IsOn = false;
    }

    protected override void OnCloned() => _toggles = [];
}
