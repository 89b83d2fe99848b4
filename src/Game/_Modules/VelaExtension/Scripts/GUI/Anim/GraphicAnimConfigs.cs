using System.Numerics;
using Vaultline.Engine.Tweening;

namespace VelaExtension.Animation;

/// <summary>The end values of one show or hide animation: its ease (Unset: the tweening default) and duration.</summary>
[Serializable]
public class GraphicAnimConfigs
{
    public Ease Ease;
    public float TimeDo = 0.5f;
}

[Serializable]
public class GraphicFadeConfig : GraphicAnimConfigs
{
    public float Alpha;
}

[Serializable]
public class MoveConfigs : GraphicAnimConfigs
{
    public Vector2 AnchorPosition;
}

[Serializable]
public class ScaleConfigs : GraphicAnimConfigs
{
    public Vector3 Scale;
}
