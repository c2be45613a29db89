namespace NogginRun.Platform.Ui;

using NogginRun.Platform.Core;
using NogginRun.Platform.Rendering;

public enum NavDirection { Left, Right, Up, Down }

/// <summary>Something the gamepad and keyboard focus can rest on: an interface control or a tappable world object.</summary>
public interface IFocusable
{
    /// <summary>Where it is on screen, in window pixels (y up), as of the last layout.</summary>
    Rect FocusBounds { get; }

    bool CanFocus { get; }

    /// <summary>A or Enter while focused.</summary>
    void Submit();

    /// <summary>An arrow while focused; true when the control used it (a slider moves) instead of the focus moving.</summary>
    bool Navigate(NavDirection direction);
}

/// <summary>
/// Base of the controls a pointer presses and the focus moves between. While pressed it shows the
/// pressed look: its element scales down a little and its own graphic darkens; when it cannot be used it
/// is greyed. It can be used when <see cref="Interactable"/> is set and no canvas group above it forbids it.
/// </summary>
public abstract class Selectable : Behaviour, IFocusable
{
    private double flashUntil = -1;

    public bool Interactable { get; set; } = true;
    public float PressedScale { get; set; } = 0.94f;
    public Color PressedTint { get; set; } = new(0.8f, 0.8f, 0.8f);
    public Color DisabledTint { get; set; } = new(0.65f, 0.65f, 0.65f, 0.7f);

    /// <summary>The graphic that shows the pressed and disabled tints; the element's own graphic when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>True while a pointer holds it down.</summary>
    public bool IsPressed { get; internal set; }

    public bool IsFocused => World.FindSystem<UiSystem>()?.Focused == this;

    /// <summary>Usable now: interactable, in a usable group, and shown in the last layout.</summary>
    public bool IsInteractable => Interactable && GroupsAllow && IsActiveAndEnabled;

    internal bool GroupsAllow { get; set; } = true;

    /// <summary>Pressed, or briefly after the focus pressed it, so a keyboard press shows too.</summary>
    internal bool ShowsPressed => IsPressed || World.Time.UnscaledTime < flashUntil;

    internal Color CurrentTint => !IsInteractable ? DisabledTint : ShowsPressed ? PressedTint : Color.White;

    public RectTransform? RectTransform => GetComponent<RectTransform>();

    public Rect FocusBounds => RectTransform?.ScreenBounds ?? default;

    public bool CanFocus
    {
        get
        {
            var rt = RectTransform;
            return IsInteractable && rt is not null && rt.LayoutFrame == World.Time.FrameCount;
        }
    }

    public override void Awake() => TargetGraphic ??= GetComponent<Graphic>();
    public override void OnEnable() => World.System<UiSystem>().AddSelectable(this);
    public override void OnDisable()
    {
        IsPressed = false;
        World.System<UiSystem>().RemoveSelectable(this);
    }

    /// <summary>A pointer went down on it, at window pixel <paramref name="screen"/>.</summary>
    protected internal virtual void OnPointerDown(System.Numerics.Vector2 screen) { }

    /// <summary>A press was released over it.</summary>
    protected internal virtual void Clicked() { }

    public virtual void Submit()
    {
        if (!IsInteractable) return;
        flashUntil = World.Time.UnscaledTime + 0.12;
        Clicked();
    }

    public virtual bool Navigate(NavDirection direction) => false;
}

/// <summary>A push button. Its click handlers are a list the scene or the code can clear and refill.</summary>
public sealed class Button : Selectable
{
    /// <summary>The click handlers, in the order added.</summary>
    public UiEvent OnClick { get; } = new();

    protected internal override void Clicked()
    {
        if (IsInteractable) OnClick.Invoke();
    }
}

/// <summary>An on/off switch; its checkmark object is shown while on.</summary>
public sealed class Toggle : Selectable
{
    private bool isOn;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown while on (a check mark, a filled knob).</summary>
    public Graphic? Graphic { get; set; }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        if (Graphic is not null) Graphic.GameObject.SetActive(value);
    }

    public override void Start() => SetIsOnWithoutNotify(isOn);

    protected internal override void Clicked()
    {
        if (IsInteractable) IsOn = !IsOn;
    }
}
