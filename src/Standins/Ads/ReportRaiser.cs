/*
 * Hands one report to its subscribers in turn, on the caller's thread and in the order they
 * subscribed; the overloads differ only in how many arguments they pass on.
 */
using Engine.Logging;

namespace Standins.Ads;

/// <summary>Calls every subscriber of a report, each on its own, so a failing handler does not keep the report from the others.</summary>
internal static class ReportRaiser
{
    public static void Raise<T>(Action<T>? handlers, T a, ILog log, string report)
    {
        if (handlers == null) return;
        // A plain call of the delegate would stop at the first handler that throws. The list is
        // fixed here, so a handler that subscribes or unsubscribes during a report affects only
        // later ones.
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<T>)d)(a); }
            catch (Exception e) { Log(log, report, e); }
        }
    }

    public static void Raise<T1, T2>(Action<T1, T2>? handlers, T1 a, T2 b, ILog log, string report)
    {
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<T1, T2>)d)(a, b); }
            catch (Exception e) { Log(log, report, e); }
        }
    }

    public static void Raise<T1, T2, T3>(Action<T1, T2, T3>? handlers, T1 a, T2 b, T3 c, ILog log, string report)
    {
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<T1, T2, T3>)d)(a, b, c); }
            catch (Exception e) { Log(log, report, e); }
        }
    }

    private static void Log(ILog log, string report, Exception e)
    {
        // Reflection wraps what a handler threw; the inner exception names the real cause. Without
        // one, the exception is logged as it is.
        var inner = e is System.Reflection.TargetInvocationException { InnerException: { } i } ? i : e;
        log.Line($"error in a handler of {report}: {inner.GetType().Name}: {inner.Message}");
    }
}
