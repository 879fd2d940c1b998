using System.Numerics;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;

namespace Bossfall.Platform.UI;

/// <summary>
/// Calls its bound operations when clicked (pressed and released on it). Needs a pointer target on its object,
/// normally a <see cref="UiImage"/>, which it darkens while pressed.
/// </summary>
public sealed class UiButton : Component, IPointerPressHandler, IPointerReleaseHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler
{
    private readonly List<Action> listeners = [];
    private readonly List<Action> pressListeners = [];
    private bool pressed;
    private bool hovered;
    private Vector3 restScale = Vector3.One;

    public bool Interactable { get; set; } = true;

    /// <summary>Whether the arrow keys can bring the focus here; off for buttons that have keys of their own.</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>The button a screen or dialog focuses first.</summary>
    public bool FocusFirst { get; set; }

    /// <summary>The pointer went down on the button and has not been let go.</summary>
    public bool IsPressed => pressed;

    /// <summary>Holds the keyboard's focus (<see cref="FocusSystem"/>).</summary>
    public bool IsFocused { get; internal set; }

    /// <summary>Adds an operation to the click list.</summary>
    public UiButton Bind(Action operation)
    {
        listeners.Add(operation);
        return this;
    }

    /// <summary>Adds an operation with its integer argument, as a level entry passes its level number.</summary>
    public UiButton Bind(Action<int> operation, int argument)
    {
        listeners.Add(() => operation(argument));
        return this;
    }

    /// <summary>Adds an operation run as the pointer goes down on the button, for a button that acts while held.</summary>
    public UiButton BindPress(Action<int> operation, int argument)
    {
        pressListeners.Add(() => operation(argument));
        return this;
    }

    /// <summary>Runs the click list as a click would.</summary>
    public void Click()
    {
        if (!Interactable) return;
        for (int i = 0; i < listeners.Count; i++) listeners[i]();
    }

    public void OnPointerPress(PointerEvent e)
    {
        if (!Interactable || pressed) return;
        pressed = true;
        restScale = Object.LocalScale;
        Object.LocalScale = restScale * 0.94f;
        for (int i = 0; i < pressListeners.Count; i++) pressListeners[i]();
    }

    public void OnPointerRelease(PointerEvent e) => Unpress();

    public void OnPointerClick(PointerEvent e) => Click();

    public void OnPointerEnter(PointerEvent e) => hovered = true;

    public void OnPointerExit(PointerEvent e) => hovered = false;

    /// <summary>Tint the renderer applies to the button's image.</summary>
    public Color Tint => !Interactable ? new Color(0.6f, 0.6f, 0.6f) : pressed ? new Color(0.75f, 0.75f, 0.75f) : hovered || IsFocused ? new Color(1.08f, 1.08f, 1.08f) : Color.White;

    protected internal override void OnDeactivate()
    {
        Unpress();
        hovered = false;
    }

    private void Unpress()
    {
        if (!pressed) return;
        pressed = false;
        Object.LocalScale = restScale;
    }
}
