/*
 * Pointer down and up set and clear a pressed flag. LateUpdate reads it and eases the scale
 * towards zoomInScale or 1, so a release midway just turns the motion round. Taps and key submits
 * share ClickSound, which runs before the base class handles the press.
 */
using System.Numerics;
using Vaultline.Engine.UI;
using VelaExtension.Audio;

namespace VelaExtension.UI;

/// <summary>A button that shrinks while held and clicks audibly (unless <see cref="muteClickSound"/>).</summary>
public class ButtonScale : Button
{
    public bool muteClickSound;
    public float zoomInScale = 0.9f;
    public float zoomSpeed = 0.5f;
    public bool isPressed;
    public Action? OnPointerDownCallback;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable()) return;
        isPressed = true;
        OnPointerDownCallback?.Invoke();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        isPressed = false;
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) ClickSound();
        base.OnPointerClick(eventData);
    }

    public override void OnSubmit(Vaultline.Engine.UI.BaseEventData eventData)
    {
        if (IsInteractable()) ClickSound();
        base.OnSubmit(eventData);
    }

    private void ClickSound()
    {
        if (!muteClickSound) AudioManager.Ins?.PlayButtonClickSFX();
    }

    protected override void LateUpdate()
    {
        var target = transition == Transition.ColorTint && targetGraphic ? targetGraphic!.transform : transform;
        float goal = isPressed ? zoomInScale : 1f;
        var s = target.localScale;
        if (MathF.Abs(s.X - goal) < 1e-4f && MathF.Abs(s.Y - goal) < 1e-4f) return;
        float k = Math.Clamp(zoomSpeed, 0f, 1f);
        var next = Vector3.Lerp(s, new Vector3(goal, goal, s.Z), k);
        // With zoomSpeed 0.5, a press from 1 steps through 0.95, 0.925, 0.9125 and so on; the
        // seventh step comes within 0.001 of 0.9 and snaps, ending the creep.
        if (MathF.Abs(next.X - goal) < 1e-3f) next = new Vector3(goal, goal, s.Z);
        target.localScale = next;
    }

    protected override void OnDisable()
    {
        // Without this, a button disabled while held could come back still shrunk.
        isPressed = false;
        base.OnDisable();
    }
}
