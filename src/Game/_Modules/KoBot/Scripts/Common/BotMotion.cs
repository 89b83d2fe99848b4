using System.Numerics;
using Vaultline.Engine;

namespace KoBot;

/// <summary>
/// One linear move, hop or turn of a bot's transform over game time, replayed for every link a bot crosses: a bot
/// keeps its few motions for life, so crossing links makes no garbage however many bots run. Stepped by its owner
/// once a frame; the completion runs on the step that reaches the end.
/// </summary>
public sealed class BotMotion
{
    enum Kind
    {
        None,
        Move,
        Jump,
        Turn,
    }

    Kind kind;
    Transform? target;
    Vector3 from, to;
    Quaternion fromRotation, toRotation;
    float height;
    float elapsed;
    Action? onComplete;

    /// <summary>Names the motion in logs and debug views (the bot's climb motions share one).</summary>
    public string Id { get; set; } = "";

    public bool IsPlaying => kind != Kind.None;

    /// <summary>Seconds the current motion lasts (0 when none plays).</summary>
    public float Duration { get; private set; }

    public void Move(Transform t, Vector3 end, float duration, Action? done) => Begin(Kind.Move, t, end, 0f, duration, done);

    /// <summary>A move whose duration is its length over <paramref name="speed"/>.</summary>
    public void MoveAtSpeed(Transform t, Vector3 end, float speed, Action? done) =>
        Move(t, end, speed > 1e-4f ? Vector3.Distance(t.position, end) / speed : 0f, done);

    /// <summary>A hop to <paramref name="end"/> that rises <paramref name="jumpHeight"/> above the straight line at its middle.</summary>
    public void Jump(Transform t, Vector3 end, float jumpHeight, float duration, Action? done) => Begin(Kind.Jump, t, end, jumpHeight, duration, done);

    public void Turn(Transform t, Quaternion end, float duration, Action? done)
    {
        Begin(Kind.Turn, t, Vector3.Zero, 0f, duration, done);
        fromRotation = t.rotation;
        toRotation = end;
    }

    void Begin(Kind k, Transform t, Vector3 end, float jumpHeight, float duration, Action? done)
    {
        kind = k;
        target = t;
        from = t.position;
        to = end;
        height = jumpHeight;
        Duration = MathF.Max(0f, duration);
        elapsed = 0f;
        onComplete = done;
    }

    /// <summary>Stops where it is, without the completion.</summary>
    public void Kill()
    {
        kind = Kind.None;
        onComplete = null;
        target = null;
    }

    public void Step(float dt)
    {
        if (kind == Kind.None || target is null) return;
        elapsed += dt;
        float t = Duration > 0f ? Math.Clamp(elapsed / Duration, 0f, 1f) : 1f;
        Apply(t);
        if (t < 1f) return;
        var done = onComplete;
        Kill();
        done?.Invoke();
    }

    void Apply(float t)
    {
        var tr = target!;
        switch (kind)
        {
            case Kind.Turn:
                tr.rotation = Quaternion.Slerp(fromRotation, toRotation, t);
                break;
            case Kind.Move:
                tr.position = Vector3.Lerp(from, to, t);
                break;
            case Kind.Jump:
                var p = Vector3.Lerp(from, to, t);
                p.Y += height * 4f * t * (1f - t);
                tr.position = p;
                break;
        }
    }
}
