using Vaultline.Engine;

namespace VelaExtension;

/// <summary>Touch look-ups.</summary>
public static class GestureExtension
{
    /// <summary>This frame's touch of finger <paramref name="id"/>, or an all-zero touch when no such finger is down.</summary>
    public static Touch GetTouchByFingerID(int id)
    {
        for (int i = 0; i < Input.touchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.fingerId == id) return touch;
        }
        return default;
    }
}
