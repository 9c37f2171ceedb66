namespace Tavrix.Server.Hosting;

/// <summary>
/// One request at a time per key (a caller's token), in arrival order. Before the writers' gate, so that a client sending
/// many requests at once waits with itself and takes one place in the writers' line, not all of them.
/// </summary>
internal sealed class KeyedGate
{
    private readonly Dictionary<string, (SemaphoreSlim Gate, int Users)> _gates = [];
    private readonly Lock _lock = new();

    public async Task<IDisposable> EnterAsync(string key, CancellationToken cancellation)
    {
        SemaphoreSlim gate;
        lock (_lock)
        {
            var (held, users) = _gates.TryGetValue(key, out var found) ? found : (new SemaphoreSlim(1, 1), 0);
            _gates[key] = (held, users + 1);
            gate = held;
        }

        try
        {
            await gate.WaitAsync(cancellation);
        }
        catch
        {
            Leave(key, entered: false);
            throw;
        }

        return new Pass(this, key);
    }

    private void Leave(string key, bool entered)
    {
        lock (_lock)
        {
            var (gate, users) = _gates[key];
            if (entered)
                gate.Release();

            if (users == 1)
            {
                _gates.Remove(key);
                gate.Dispose();
            }
            else
            {
                _gates[key] = (gate, users - 1);
            }
        }
    }

    private sealed class Pass(KeyedGate owner, string key) : IDisposable
    {
        private bool _left;

        public void Dispose()
        {
            if (_left)
                return;

            _left = true;
            owner.Leave(key, entered: true);
        }
    }
}
