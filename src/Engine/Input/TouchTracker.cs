using System.Numerics;

namespace Vaultline.Engine;

/// <summary>
/// Turns the set of fingers held each frame into touches with phases. A lifted finger is reported once more,
/// in the frame it went up, with phase Ended at its last position, so a release is never missed.
/// </summary>
internal sealed class TouchTracker
{
    private const int Capacity = InputSnapshot.MaxTouches + 1; // the mouse plus the screen's fingers

    private readonly int[] ids = new int[Capacity];
    private readonly Vector2[] positions = new Vector2[Capacity];
    private int activeCount;

    private readonly Touch[] touches = new Touch[Capacity * 2];
    private int count;
    private bool cancelPending;

    public int Count => count;

    public Touch Get(int index)
    {
        if ((uint)index >= (uint)count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"there are {count} touches this frame");
        return touches[index];
    }

    /// <summary>The next update reports every held finger as Canceled and forgets it.</summary>
    public void CancelAll() => cancelPending = true;

    public void Update(InputSnapshot snapshot, bool mouseHeld, float dt)
    {
        count = 0;
        if (cancelPending)
        {
            cancelPending = false;
            for (int i = 0; i < activeCount; i++) Emit(ids[i], positions[i], Vector2.Zero, TouchPhase.Canceled, dt);
            activeCount = 0;
            return;
        }

        // Fingers that are gone: one last Ended touch, then drop them (compacting keeps arrival order).
        int kept = 0;
        for (int i = 0; i < activeCount; i++)
        {
            int id = ids[i];
            bool still = id == 0 ? mouseHeld : FindIn(snapshot, id) >= 0;
            if (!still)
            {
                Emit(id, positions[i], Vector2.Zero, TouchPhase.Ended, dt);
                continue;
            }
            ids[kept] = id;
            positions[kept] = positions[i];
            kept++;
        }
        activeCount = kept;

        if (mouseHeld) Track(0, snapshot.MousePosition, dt);
        for (int i = 0; i < snapshot.TouchCount; i++) Track(snapshot.TouchIds[i], snapshot.TouchPositions[i], dt);
    }

    private void Track(int id, Vector2 position, float dt)
    {
        for (int i = 0; i < activeCount; i++)
        {
            if (ids[i] != id) continue;
            Vector2 delta = position - positions[i];
            positions[i] = position;
            Emit(id, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, dt);
            return;
        }
        if (activeCount == Capacity) return;
        ids[activeCount] = id;
        positions[activeCount] = position;
        activeCount++;
        Emit(id, position, Vector2.Zero, TouchPhase.Began, dt);
    }

    private void Emit(int id, Vector2 position, Vector2 delta, TouchPhase phase, float dt)
    {
        if (count == touches.Length) return;
        touches[count++] = new Touch
        {
            fingerId = id,
            position = position,
            rawPosition = position,
            deltaPosition = delta,
            deltaTime = dt,
            phase = phase,
            tapCount = 1,
        };
    }

    private static int FindIn(InputSnapshot snapshot, int id)
    {
        for (int i = 0; i < snapshot.TouchCount; i++)
            if (snapshot.TouchIds[i] == id) return i;
        return -1;
    }
}
