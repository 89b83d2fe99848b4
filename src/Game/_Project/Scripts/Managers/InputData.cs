/// <summary>One named button of the play controls: held now, and pressed or released during this frame.</summary>
public class InputData
{
    public bool IsPressing;
    public bool IsPressUp;
    public bool IsPressDown;
}
