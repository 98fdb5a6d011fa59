/*
 * Emits, at compile time, a second half of the partial class called MyTranslate, holding a getter
 * and a setter that reach its text fields by name. Initialize picks class declarations by that
 * name, resolves them to symbols and hands each distinct one to Lookup, which builds the source as
 * text. Both generated switches take their cases from Keys, so a name that can be read can also be
 * set.
 */
using System.Collections.Generic;
using System.Linq;
using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Quarrystorm.Generators;

/// <summary>
/// Writes the translation table's key lookup: <c>MyTranslate.textOf(key)</c> and <c>setTextOf(key, text)</c>,
/// switches over the names of its public string fields. A new key is then just a new field (and its members in
/// the tables), and neither needs reflection, so a trimmed or natively compiled game finds every key.
/// </summary>
[Generator]
public sealed class TranslationKeyGenerator : IIncrementalGenerator
{
    private const string TableName = "MyTranslate";

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        // The name test looks at syntax alone and is cheap enough to run on every node; only the
        // matches are resolved to symbols.
        IncrementalValuesProvider<INamedTypeSymbol> tables = context.SyntaxProvider.CreateSyntaxProvider(
                static (node, _) => node is ClassDeclarationSyntax c && c.Identifier.Text == TableName,
                static (ctx, _) => ctx.SemanticModel.GetDeclaredSymbol(ctx.Node) as INamedTypeSymbol)
            .Where(static t => t != null);
        context.RegisterSourceOutput(tables.Collect(), static (output, found) =>
        {
            // A partial class declared in several places yields the same symbol once per
            // declaration. Without Distinct the same source name would be added twice, which
            // AddSource refuses with an exception.
            foreach (INamedTypeSymbol table in found.Distinct<INamedTypeSymbol>(SymbolEqualityComparer.Default))
                output.AddSource(TableName + ".textOf.g.cs", Lookup(table));
        });
    }

    private static string Lookup(INamedTypeSymbol table)
    {
        var code = new StringBuilder();
        code.AppendLine("// Generated from the fields of " + TableName + "; edit the fields, not this.");
        code.AppendLine("namespace " + table.ContainingNamespace.ToDisplayString() + ";");
        code.AppendLine();
        code.AppendLine("public partial class " + TableName);
        code.AppendLine("{");
        code.AppendLine("    /// <summary>The text of the key named <paramref name=\"key\"/>, or null when no field has that name.</summary>");
        code.AppendLine("    public string textOf(string key) => key switch");
        code.AppendLine("    {");
        // A field named play becomes the arm "play" => play. An unknown or null key falls to the
        // last arm and gives null.
        foreach (IFieldSymbol field in Keys(table))
            code.AppendLine("        \"" + field.Name + "\" => " + field.Name + ",");
        code.AppendLine("        _ => null,");
        code.AppendLine("    };");
        code.AppendLine();
        code.AppendLine("    /// <summary>Sets the key named <paramref name=\"key\"/>; false when no field has that name.</summary>");
        code.AppendLine("    public bool setTextOf(string key, string text)");
        code.AppendLine("    {");
        code.AppendLine("        switch (key)");
        code.AppendLine("        {");
        foreach (IFieldSymbol field in Keys(table))
            code.AppendLine("            case \"" + field.Name + "\": " + field.Name + " = text; return true;");
        code.AppendLine("            default: return false;");
        code.AppendLine("        }");
        code.AppendLine("    }");
        code.AppendLine("}");
        return code.ToString();
    }

    /// <summary>
    /// Constants count as static here, so they are left out along with static fields; a generated
    /// case could not assign to them.
    /// </summary>
    private static IEnumerable<IFieldSymbol> Keys(INamedTypeSymbol table) =>
        table.GetMembers().OfType<IFieldSymbol>().Where(static f =>
            !f.IsStatic && f.DeclaredAccessibility == Accessibility.Public && f.Type.SpecialType == SpecialType.System_String);
}
