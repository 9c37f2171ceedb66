namespace Tavrix.Testing;

/// <summary>How far <see cref="FieldComparer"/> looks into the value of a field.</summary>
public enum FieldMatch
{
    /// <summary>Each field by its own equality: a list, a handler or an object is alike only as that very one (or its Equals).</summary>
    Strict,

    /// <summary>
    /// As strict, but a list by its items, each by its equality; a handler by its method, both being their own object's; and a
    /// reference to either object itself by the other's to itself.
    /// </summary>
    Shallow,

    /// <summary>
    /// Values by their equality; lists and arrays (an array's unused room past its last item aside) by their items, and owned
    /// objects field by field, six levels down at most; a handler by its method and then its target; and a reference to either
    /// object itself by the other's to itself.
    /// </summary>
    Deep,
}
