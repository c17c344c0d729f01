using Zib.Engine.Diagnostics;

namespace Zib;

// The account's events and the callers waiting on it: a listener that throws is logged and the others still hear,
// so no flow of the account is left half-way by someone else's fault.
public partial class AccountManager
{
    private static void Raise<T>(Action<T>? handlers, T value, string context)
    {
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<T>)handler)(value);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Exception(context, e);
            }
        }
    }

    private static void Raise<T1, T2>(Action<T1, T2>? handlers, T1 first, T2 second, string context)
    {
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<T1, T2>)handler)(first, second);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Exception(context, e);
            }
        }
    }
}
