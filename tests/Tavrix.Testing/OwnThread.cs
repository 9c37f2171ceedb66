using System.Runtime.ExceptionServices;
using Tavrix.Engine.Hosting;

namespace Tavrix.Testing;

/// <summary>Runs work on a thread of its own, where it may make a host beside the calling test's.</summary>
public static class OwnThread
{
    public static T Run<T>(Func<T> work) => Run(work, flow: true);

    /// <summary>
    /// Runs the work on a thread to which nothing of the caller's flows, and so no host is current there: work that must not
    /// touch the game throws where it reaches for it.
    /// </summary>
    public static T RunWithoutAHost<T>(Func<T> work) =>
        Run(() => GameHost.CurrentOrNull == null ? work() : throw new InvalidOperationException("A host flowed."), flow: false);

    private static T Run<T>(Func<T> work, bool flow)
    {
        T result = default!;
        ExceptionDispatchInfo? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                result = work();
            }
            catch (Exception exception)
            {
                failure = ExceptionDispatchInfo.Capture(exception);
            }
        });

        if (flow)
            thread.Start();
        else
            thread.UnsafeStart();

        thread.Join();
        failure?.Throw();
        return result;
    }
}
