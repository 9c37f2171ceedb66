using System.Collections.Generic;
using System.Collections.Immutable;
using System.Linq;
using System.Text;
using System.Threading;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Tavrix.Tables.Generator;

/// <summary>
/// Writes, for every table record of the library being compiled (a class deriving from StaticData), a RecordFields class
/// that names the record's public fields and sets each from a cell's text by its own typed parse, so that loading a table
/// neither boxes a value nor sets a field by reflection. A field it cannot write (read-only, or of a type no cell
/// converts to) is left out, and the reader sets that one by reflection.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class RecordFieldsGenerator : IIncrementalGenerator
{
    private const string StaticData = "Tavrix.Tables.Config.StaticData";
    private const string Index = "Tavrix.Tables.Csv.WrittenRecordFields";
    private const string Cells = "global::Tavrix.Tables.Csv.CellValues";

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        // Only the library that declares the index takes the written classes: they derive from its internal base.
        var hasIndex = context.CompilationProvider.Select(static (compilation, _) => compilation.Assembly.GetTypeByMetadataName(Index) != null);
        var records = context.SyntaxProvider
            .CreateSyntaxProvider(
                static (node, _) => node is ClassDeclarationSyntax { BaseList: not null },
                static (syntax, token) => Describe(syntax.SemanticModel.GetDeclaredSymbol(syntax.Node, token) as INamedTypeSymbol, token))
            .Where(static record => record.Code != null)
            .Collect();

        context.RegisterSourceOutput(records.Combine(hasIndex), static (output, input) =>
        {
            if (input.Right)
                output.AddSource("WrittenRecordFields.g.cs", Write(input.Left));
        });
    }

    /// <summary>The record's type and the text of its fields class; no code for a class that is no record.</summary>
    private static (string Type, string ClassName, string? Code) Describe(INamedTypeSymbol? type, CancellationToken token)
    {
        if (type is null || type.IsAbstract || type.IsStatic || type.IsGenericType || !IsRecord(type) || !IsReachable(type))
            return ("", "", null);

        token.ThrowIfCancellationRequested();
        var typeName = type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);
        var className = type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat.WithGlobalNamespaceStyle(SymbolDisplayGlobalNamespaceStyle.Omitted))
            .Replace('.', '_') + "_Fields";

        var fields = new List<(string Name, string Parse, bool IsText)>();
        var seen = new HashSet<string>();
        for (var declaring = type; declaring != null; declaring = declaring.BaseType)
        {
            foreach (var field in declaring.GetMembers().OfType<IFieldSymbol>())
            {
                // Like reflection's public instance fields, the nearest of two of one name winning.
                if (field.DeclaredAccessibility != Accessibility.Public || field.IsStatic || field.IsConst || !seen.Add(field.Name))
                    continue;
                if (!field.IsReadOnly && Parse(field.Type) is { } parse)
                    fields.Add((field.Name, parse, field.Type.SpecialType == SpecialType.System_String));
            }
        }

        var code = new StringBuilder();
        code.Append("internal sealed class ").Append(className)
            .Append(" : global::Tavrix.Tables.Csv.RecordFields<").Append(typeName).AppendLine(">")
            .AppendLine("{")
            .Append("    public override string Names => \"").Append(string.Join(",", fields.Select(field => field.Name))).AppendLine("\";")
            .AppendLine();

        const string NoSuchField = "throw new global::System.ArgumentOutOfRangeException(nameof(field));";
        var set = fields.Select((field, i) => $"case {i}: record.@{field.Name} = {field.Parse}; return;");
        AppendSwitch(code, $"void Set({typeName} record, int field, global::System.ReadOnlySpan<char> cell)", "field", set, NoSuchField);

        var copy = fields.Select((field, i) => $"case {i}: record.@{field.Name} = from.@{field.Name}; return;");
        AppendSwitch(code, $"void Copy({typeName} record, {typeName} from, int field)", "field", copy, NoSuchField);

        var text = fields.Select((field, i) => field.IsText ? $"case {i}: return record.@{field.Name};" : null).Where(line => line != null);
        AppendSwitch(code, $"string? Text({typeName} record, int field)", "field", text!, "return null;");

        code.AppendLine("}");
        return (typeName, className, code.ToString());
    }

    private static void AppendSwitch(StringBuilder code, string signature, string on, IEnumerable<string> cases, string otherwise)
    {
        code.Append("    public override ").AppendLine(signature)
            .AppendLine("    {")
            .Append("        switch (").Append(on).AppendLine(")")
            .AppendLine("        {");
        foreach (var line in cases)
            code.Append("            ").AppendLine(line);
        code.Append("            default: ").AppendLine(otherwise)
            .AppendLine("        }")
            .AppendLine("    }")
            .AppendLine();
    }

    private static string Write(ImmutableArray<(string Type, string ClassName, string? Code)> records)
    {
        // A partial class is met once per part; the order of the output must not depend on the order of the files.
        var unique = records.GroupBy(record => record.Type).Select(group => group.First()).OrderBy(record => record.Type, System.StringComparer.Ordinal).ToList();
        var text = new StringBuilder();
        text.AppendLine("// <auto-generated/>")
            .AppendLine("#nullable enable")
            .AppendLine("namespace Tavrix.Tables.Csv.Written")
            .AppendLine("{");
        foreach (var record in unique)
            text.Append(record.Code);
        text.AppendLine("}")
            .AppendLine()
            .AppendLine("namespace Tavrix.Tables.Csv")
            .AppendLine("{")
            .AppendLine("    internal static partial class WrittenRecordFields")
            .AppendLine("    {")
            .AppendLine("        public static partial object? For(global::System.Type recordType)")
            .AppendLine("        {");
        foreach (var record in unique)
        {
            text.Append("            if (recordType == typeof(").Append(record.Type).Append(")) return new global::Tavrix.Tables.Csv.Written.")
                .Append(record.ClassName).AppendLine("();");
        }

        text.AppendLine("            return null;")
            .AppendLine("        }")
            .AppendLine("    }")
            .AppendLine("}");
        return text.ToString();
    }

    /// <summary>How the text of a cell called "cell" becomes a value of the type, as the column types convert it; null for none.</summary>
    private static string? Parse(ITypeSymbol type)
    {
        switch (type.SpecialType)
        {
            case SpecialType.System_Int32: return Cells + ".ToInt32(cell)";
            case SpecialType.System_UInt32: return Cells + ".ToUInt32(cell)";
            case SpecialType.System_Int64: return Cells + ".ToInt64(cell)";
            case SpecialType.System_Single: return Cells + ".ToSingle(cell)";
            case SpecialType.System_Double: return Cells + ".ToDouble(cell)";
            case SpecialType.System_Boolean: return Cells + ".ToBoolean(cell)";
            case SpecialType.System_String: return Cells + ".ToText(cell)";
        }

        var name = type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);
        if (type.TypeKind == TypeKind.Enum)
            return $"({name}){Cells}.ToEnum(typeof({name}), cell)";

        // A cell type of the tables' own, such as "money;exp", reads itself from the text.
        var readsText = type is INamedTypeSymbol { IsAbstract: false, TypeKind: TypeKind.Class or TypeKind.Struct } named
            && named.InstanceConstructors.Any(constructor => constructor.DeclaredAccessibility == Accessibility.Public
                && constructor.Parameters.Length == 1
                && constructor.Parameters[0].RefKind == RefKind.None
                && constructor.Parameters[0].Type.ToDisplayString() == "System.ReadOnlySpan<char>");
        return readsText ? $"new {name}(cell)" : null;
    }

    private static bool IsRecord(INamedTypeSymbol type)
    {
        for (var baseType = type.BaseType; baseType != null; baseType = baseType.BaseType)
        {
            if (baseType.ToDisplayString() == StaticData)
                return true;
        }

        return false;
    }

    /// <summary>Whether code elsewhere in the library can name the type.</summary>
    private static bool IsReachable(INamedTypeSymbol type)
    {
        for (var outer = type; outer != null; outer = outer.ContainingType)
        {
            if (outer.DeclaredAccessibility is not (Accessibility.Public or Accessibility.Internal or Accessibility.ProtectedOrInternal))
                return false;
        }

        return true;
    }
}
