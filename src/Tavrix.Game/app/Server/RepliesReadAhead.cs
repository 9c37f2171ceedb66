using System.Text.Json;
using Tavrix.Engine.Diagnostics;

namespace Tavrix.Game.App;

/// <summary>
/// Reads a stand-in of each of a few reply types once on a worker and drops it: the serializer builds its code for each type
/// at that type's first read, several milliseconds a type on a busy machine, which the frames that hear those replies would
/// otherwise pay one after the other. The stand-ins are made on the caller's thread without their constructors
/// (<see cref="PlayerRecordJson.StandIn"/>); the worker writes each as the server would and reads it as the request layer
/// reads a reply, which makes records of the reply's own types, whose constructors only give their fields their defaults.
/// </summary>
public static class RepliesReadAhead
{
    /// <summary>Only ahead of time: a type that cannot be read so is logged at Info, and its first reply is read as before.</summary>
    public static Task Start(IReadOnlyList<Type> replyTypes)
    {
        var standIns = new List<(Type Type, object StandIn)>(replyTypes.Count);
        foreach (var type in replyTypes)
        {
            try
            {
                if (PlayerRecordJson.StandIn(type) is { } standIn)
                    standIns.Add((type, standIn));
            }
            catch (Exception exception)
            {
                Stopped(type, exception);
            }
        }

        return Task.Run(() =>
        {
            foreach (var (type, standIn) in standIns)
            {
                try
                {
                    _ = ReadBack(type, standIn);
                }
                catch (Exception exception)
                {
                    Stopped(type, exception);
                }
            }
        });

        static void Stopped(Type type, Exception exception) => Log.Info($"Reading a stand-in {type.Name} ahead stopped: {exception.Message}");
    }

    /// <summary>A stand-in of the type made and read as <see cref="Start"/> has it done, on the calling thread.</summary>
    /// <exception cref="JsonException">It does not read back.</exception>
    public static object ReadStandIn(Type replyType) =>
        ReadBack(replyType, PlayerRecordJson.StandIn(replyType) ?? throw new ArgumentException($"A {replyType.Name} has no stand-in."));

    /// <summary>The stand-in written as a reply carries it and read back as its first reply is.</summary>
    private static object ReadBack(Type type, object standIn) =>
        JsonSerializer.Deserialize(WireJson.Write(standIn, indented: false), type, WireJson.Compact)
        ?? throw new JsonException($"A stand-in {type.Name} reads back as null.");
}
