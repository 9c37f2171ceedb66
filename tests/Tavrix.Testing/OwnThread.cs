using System.Runtime.ExceptionServices;

namespace Tavrix.Testing;

/// <summary>Runs work on a thread of its own, where it may make a host beside the calling test's.</summary>
public static class OwnThread
{
    public static T Run<T>(Func<T> work)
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
        thread.Start();
        thread.Join();
        failure?.Throw();
        return result;
    }
}
