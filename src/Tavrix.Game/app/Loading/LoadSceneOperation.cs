using Tavrix.Game.Framework;

namespace Tavrix.Game.App;

/// <summary>
/// The return operations (<see cref="OperIDs"/>) that a battle leaves for the main scene, oldest first. A battle screen that
/// quits calls <see cref="ClearAll"/>, then <see cref="Enqueue"/> once, before it dispatches "Battle::QuitBattle"; the main
/// scene dequeues <see cref="QueueCount"/> ids when its main view opens.
/// </summary>
public sealed class LoadSceneOperation : TSingleton<LoadSceneOperation>
{
    private readonly Queue<uint> _operationRspQueue = [];

    private LoadSceneOperation()
    {
    }

    public int QueueCount => _operationRspQueue.Count;

    public void Enqueue(uint operId) => _operationRspQueue.Enqueue(operId);

    /// <summary>The oldest id. Ask only as often as <see cref="QueueCount"/> says.</summary>
    /// <exception cref="InvalidOperationException">The queue is empty.</exception>
    public uint Dequeue() => _operationRspQueue.Dequeue();

    public void ClearAll() => _operationRspQueue.Clear();
}
