namespace VelaExtension;

public static class QueueExtension
{
    /// <summary>Moves everything from <paramref name="other"/> to the back of <paramref name="queue"/>; the source ends empty.</summary>
    public static void AddRange<T>(this Queue<T> queue, Queue<T> other)
    {
        if (ReferenceEquals(queue, other))
            return;
        while (other.Count > 0)
            queue.Enqueue(other.Dequeue());
    }
}
