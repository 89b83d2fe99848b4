/*
 * Selects which of an animation's two configurations is its end.
 */
namespace VelaExtension.Animation;

public enum GraphicState
{
    Visible = 0,
    Hidden = 1,
}
