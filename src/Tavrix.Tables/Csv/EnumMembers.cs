namespace Tavrix.Tables.Csv;

/// <summary>The members of an enumeration by name and by number, each boxed once.</summary>
internal sealed class EnumMembers
{
    private readonly Dictionary<string, object>.AlternateLookup<ReadOnlySpan<char>> _byText;

    public EnumMembers(Type enumeration)
    {
        var members = new Dictionary<string, object>();
        foreach (Enum member in Enum.GetValues(enumeration))
            members[member.ToString()] = members[member.ToString("D")] = member;
        _byText = members.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    /// <summary>The member a cell names or numbers; spaces around it do not count.</summary>
    /// <exception cref="FormatException">The text names no member.</exception>
    public object Find(ReadOnlySpan<char> cell) => _byText.TryGetValue(cell.Trim(), out var member) ? member : throw new FormatException();
}
