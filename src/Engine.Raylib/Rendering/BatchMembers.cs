using System.Numerics;

namespace Vaultline.Engine.RaylibBackend.Rendering;

/// <summary>
/// The objects of one (mesh, material) batch as the renderer last saw them: where each stands and how long it has
/// stood there. Keyed by <see cref="Vaultline.Engine.Rendering.MeshDraw.id"/>, so an object keeps its history while
/// others come, go or change places in the frame's list. Slots stay put until their object goes.
/// </summary>
internal sealed class BatchMembers
{
    /// <summary>Frames a newly seen object stands still before it counts as still.</summary>
    public const int SettleFrames = 2;

    /// <summary>
    /// Frames an object that has moved must stand still again: long enough that a platform pausing at its ends or a
    /// crate being pushed in bursts stays with the moving draws instead of rebuilding its merged neighbours each stop.
    /// </summary>
    public const int ResettleFrames = 120;

    public struct Member
    {
        public long id;
        public Matrix4x4 matrix;
        public int stillFrames;
        public bool moved;
        public byte flags;
        /// <summary>The merged chunk holding it, or null.</summary>
        public MergedChunk? chunk;
        public long seen;
        public bool live;
        /// <summary>This frame's index into the frame's meshes.</summary>
        public int draw;

        public readonly bool still => stillFrames >= (moved ? ResettleFrames : SettleFrames);
    }

    private Member[] members = new Member[16];
    private int used;
    private readonly Stack<int> free = new();
    private readonly Dictionary<long, int> slots = new();
    private int[] lastSlots = new int[16];
    private int lastCount;

    /// <summary>Objects tracked (seen in the last frame they were looked for).</summary>
    public int Count => slots.Count;

    /// <summary>Slots in use or free, for walking every member: skip those not <see cref="Member.live"/>.</summary>
    public int SlotCount => used;

    public ref Member this[int slot] => ref members[slot];

    /// <summary>
    /// The slot of the batch's <paramref name="position"/>-th draw this frame. Answers true for an object not seen before
    /// (its slot is cleared). Draws without an id are told apart by their place in the batch.
    /// </summary>
    public bool Find(long id, int position, out int slot)
    {
        if (id == 0) id = long.MinValue + position;
        if (position < lastCount)
        {
            slot = lastSlots[position];
            if (members[slot].live && members[slot].id == id)
            {
                Remember(position, slot);
                return false;
            }
        }
        if (slots.TryGetValue(id, out slot))
        {
            Remember(position, slot);
            return false;
        }
        slot = free.Count > 0 ? free.Pop() : used++;
        if (slot == members.Length) Array.Resize(ref members, slot * 2);
        members[slot] = new Member { id = id, live = true };
        slots[id] = slot;
        Remember(position, slot);
        return true;
    }

    private void Remember(int position, int slot)
    {
        if (position >= lastSlots.Length) Array.Resize(ref lastSlots, Math.Max(position + 1, lastSlots.Length * 2));
        lastSlots[position] = slot;
    }

    /// <summary>The slot found for the batch's <paramref name="position"/>-th draw this frame.</summary>
    public int SlotAt(int position) => lastSlots[position];

    /// <summary>Call once the frame's draws were all found: the batch had <paramref name="count"/> of them.</summary>
    public void EndFrame(int count) => lastCount = count;

    public void Remove(int slot)
    {
        ref var m = ref members[slot];
        slots.Remove(m.id);
        m = default;
        free.Push(slot);
    }
}
