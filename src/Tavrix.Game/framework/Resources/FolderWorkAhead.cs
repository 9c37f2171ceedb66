namespace Tavrix.Game.Framework;

/// <summary>
/// Work on a folder begun ahead on a worker, kept until the one that needs it takes it, once: for a start that reads a
/// folder while its window opens. It holds one folder's work at a time; any thread may put or take.
/// </summary>
internal sealed class FolderWorkAhead<T>
{
    private readonly Lock _gate = new();
    private (string Folder, Task<T> Work)? _kept;

    /// <summary>Keeps the folder's work; returns the work it kept before, which nobody took, or null.</summary>
    public Task<T>? Keep(string folder, Task<T> work)
    {
        lock (_gate)
        {
            var untaken = _kept?.Work;
            _kept = (folder, work);
            return untaken;
        }
    }

    /// <summary>The work kept for that folder, which is then no longer kept; null for any other folder or none.</summary>
    public Task<T>? Take(string folder)
    {
        lock (_gate)
        {
            if (_kept is not { } kept || kept.Folder != folder)
                return null;

            _kept = null;
            return kept.Work;
        }
    }
}
