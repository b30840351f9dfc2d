using Engine.Logging;

namespace App.Ads;

/// <summary>
/// Subscribe and unsubscribe for an event held as an immutable array of callbacks. Each change builds a new
/// array and swaps it in with one compare-and-swap, retried while another thread got there first, so a raise
/// that read the array earlier keeps calling exactly the entries it read.
/// </summary>
internal static class RewardCallBackList
{
    /// <summary>Appends <paramref name="callback"/>; the same callback may be listed more than once.</summary>
    public static void Add(ref RewardCallBack[] list, RewardCallBack? callback)
    {
        if (callback == null) return;
        while (true)
        {
            var seen = Volatile.Read(ref list);
            var next = new RewardCallBack[seen.Length + 1];
            Array.Copy(seen, next, seen.Length);
            next[seen.Length] = callback;
            if (ReferenceEquals(Interlocked.CompareExchange(ref list, next, seen), seen)) return;
        }
    }

    /// <summary>Removes the last entry equal to <paramref name="callback"/> (same target, same operation); none, no change.</summary>
    public static void Remove(ref RewardCallBack[] list, RewardCallBack? callback)
    {
        if (callback == null) return;
        while (true)
        {
            var seen = Volatile.Read(ref list);
            int at = Array.LastIndexOf(seen, callback);
            if (at < 0) return;
            var next = seen.Length == 1 ? Array.Empty<RewardCallBack>() : new RewardCallBack[seen.Length - 1];
            Array.Copy(seen, 0, next, 0, at);
            Array.Copy(seen, at + 1, next, at, seen.Length - at - 1);
            if (ReferenceEquals(Interlocked.CompareExchange(ref list, next, seen), seen)) return;
        }
    }

    /// <summary>
    /// Calls the entries of one read of the list, in order. A subscriber that throws is logged in one line and
    /// the others are still called: one screen's fault must not take the reward away from the rest.
    /// </summary>
    public static void Raise(ref RewardCallBack[] list, ILog log, string eventName)
    {
        var entries = Volatile.Read(ref list);
        for (int i = 0; i < entries.Length; i++)
        {
            try { entries[i](); }
            catch (Exception e)
            {
                log.Line($"{eventName} subscriber {entries[i].Method.DeclaringType?.Name}.{entries[i].Method.Name} failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }
}
