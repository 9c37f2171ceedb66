namespace Tavrix.Game.Framework;

/// <summary>Something carried out with two arguments whose types the command checks itself.</summary>
public interface ICommand
{
    bool Do(object? param1, object? param2);
}
