using System.Numerics;
using Bossfall.Platform.Scene;

namespace Bossfall.Platform.UI;

/// <summary>A pointer notification: where the pointer is on the canvas, how far it moved, and what it hit.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta, SceneObject? Target);

public interface IPointerPressHandler { void OnPointerPress(PointerEvent e); }
public interface IPointerReleaseHandler { void OnPointerRelease(PointerEvent e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEvent e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEvent e); }
public interface IPointerDragHandler { void OnPointerDrag(PointerEvent e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }
public interface IPointerWheelHandler { void OnPointerWheel(float notches); }

/// <summary>A drag handler that takes the gesture over: once the pointer moves far, the press is no longer a click.</summary>
public interface IClaimsDrag { }
