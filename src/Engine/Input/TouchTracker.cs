using System.Numerics;

namespace Vaultline.Engine;

/// <summary>
/// Turns the set of fingers held each frame into touches with phases. A lifted finger is reported once more,
/// in the frame it went up, with phase Ended at its last position, so a release is never missed.
/// </summary>
internal sealed class TouchTracker
{
    private const int Capacity = InputSnapshot.MaxTouches + 1; // the mouse plus the screen's fingers

    private readonly int[] _ids = new int[Capacity];
    private readonly Vector2[] _positions = new Vector2[Capacity];
    private int _activeCount;

    private readonly Touch[] _touches = new Touch[Capacity * 2];
    private int _count;
    private bool _cancelPending;

    public int Count => _count;

    public Touch Get(int index)
    {
        if ((uint)index >= (uint)_count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"there are {_count} touches this frame");
        return _touches[index];
    }

    /// <summary>The next update reports every held finger as Canceled and forgets it.</summary>
    public void CancelAll() => _cancelPending = true;

    public void Update(InputSnapshot snapshot, bool mouseHeld, float dt)
    {
        _count = 0;
        if (_cancelPending)
        {
            _cancelPending = false;
            for (int i = 0; i < _activeCount; i++) Emit(_ids[i], _positions[i], Vector2.Zero, TouchPhase.Canceled, dt);
            _activeCount = 0;
            return;
        }

        // Fingers that are gone: one last Ended touch, then drop them (compacting keeps arrival order).
        int kept = 0;
        for (int i = 0; i < _activeCount; i++)
        {
            int id = _ids[i];
            bool still = id == 0 ? mouseHeld : FindIn(snapshot, id) >= 0;
            if (!still)
            {
                Emit(id, _positions[i], Vector2.Zero, TouchPhase.Ended, dt);
                continue;
            }
            _ids[kept] = id;
            _positions[kept] = _positions[i];
            kept++;
        }
        _activeCount = kept;

        if (mouseHeld) Track(0, snapshot.MousePosition, dt);
        for (int i = 0; i < snapshot.TouchCount; i++) Track(snapshot.TouchIds[i], snapshot.TouchPositions[i], dt);
    }

    private void Track(int id, Vector2 position, float dt)
    {
        for (int i = 0; i < _activeCount; i++)
        {
            if (_ids[i] != id) continue;
            Vector2 delta = position - _positions[i];
            _positions[i] = position;
            Emit(id, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, dt);
            return;
        }
        if (_activeCount == Capacity) return;
        _ids[_activeCount] = id;
        _positions[_activeCount] = position;
        _activeCount++;
        Emit(id, position, Vector2.Zero, TouchPhase.Began, dt);
    }

    private void Emit(int id, Vector2 position, Vector2 delta, TouchPhase phase, float dt)
    {
        if (_count == _touches.Length) return;
        _touches[_count++] = new Touch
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
