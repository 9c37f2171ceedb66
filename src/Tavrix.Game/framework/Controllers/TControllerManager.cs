namespace Tavrix.Game.Framework;

/// <summary>The controllers of one owner, at most one of each class. Starts disabled; does nothing once disposed.</summary>
public sealed class TControllerManager<T> : IDisposable
{
    private readonly List<IController<T>> _controllers = [];
    private bool _disposed;

    public T? Context
    {
        get;
        set
        {
            field = value;
            foreach (var controller in _controllers)
                controller.Context = value;
        }
    }

    public bool Enable
    {
        get;
        set
        {
            field = value;
            foreach (var controller in _controllers)
                controller.Enable = value;
        }
    }

    /// <summary>False when a controller of exactly that class is already attached.</summary>
    public bool AddController(IController<T> controller)
    {
        if (_disposed || _controllers.Exists(other => other.GetType() == controller.GetType()))
            return false;

        controller.Context = Context;
        controller.Enable = Enable;
        _controllers.Add(controller);
        return true;
    }

    public ReturnT? GetController<ReturnT>()
        where ReturnT : class
    {
        foreach (var controller in _controllers)
        {
            if (controller is ReturnT match)
                return match;
        }

        return null;
    }

    public void RemoveController(IController<T> controller) => _controllers.Remove(controller);

    // The updates walk by index: a controller's step may end its owner, which disposes this set.
    public int Update(float fElpaseTime)
    {
        if (Enable)
        {
            for (var i = 0; i < _controllers.Count; i++)
                _controllers[i].Update(fElpaseTime);
        }

        return 0;
    }

    public int FixedUpdate(float fElpaseTime)
    {
        if (Enable)
        {
            for (var i = 0; i < _controllers.Count; i++)
                _controllers[i].FixedUpdate(fElpaseTime);
        }

        return 0;
    }

    public void Reset()
    {
        foreach (var controller in _controllers)
            controller.Reset();
    }

    public void Dispose()
    {
        if (_disposed)
            return;

        _disposed = true;
        foreach (var controller in _controllers)
            controller.Dispose();
        _controllers.Clear();
    }
}
