namespace Tavrix.Engine.Rendering;

/// <summary>
/// The textures handed to a renderer ahead of their first draw (<see cref="IRenderer.UploadAhead"/>), in the order given,
/// each until it is taken for its upload once its decode ahead is done. One that is no longer decoding ahead, because a
/// frame drew it first and so took its decode, or that is uploaded already, waits no more: this never has a texture
/// decoded on the renderer's thread.
/// </summary>
public sealed class TexturesAhead
{
    private readonly HashSet<Texture> _waiting = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> _inOrder = [];

    /// <summary>How many wait.</summary>
    public int Count => _inOrder.Count;

    /// <summary>Adds those decoding ahead that do not wait already; a texture made from pixels or never decoded is left out.</summary>
    public void Add(IEnumerable<Texture> textures)
    {
        foreach (var texture in textures)
        {
            if (texture.IsDecodingAhead && _waiting.Add(texture))
                _inOrder.Add(texture);
        }
    }

    /// <summary>
    /// The first waiting texture whose decode is done, which waits no more, or null; those passed on the way that are
    /// <paramref name="uploaded"/> or no longer decoding are dropped, those whose decode is under way still wait.
    /// </summary>
    public Texture? TakeNext(Func<Texture, bool> uploaded)
    {
        for (var i = 0; i < _inOrder.Count; i++)
        {
            var texture = _inOrder[i];
            if (uploaded(texture) || !texture.IsDecodingAhead)
            {
                RemoveAt(i--);
            }
            else if (texture.IsDecodedAhead)
            {
                RemoveAt(i);
                return texture;
            }
        }

        return null;
    }

    public void Clear()
    {
        _waiting.Clear();
        _inOrder.Clear();
    }

    private void RemoveAt(int index)
    {
        _waiting.Remove(_inOrder[index]);
        _inOrder.RemoveAt(index);
    }
}
