using System.Text;

namespace Otterhold.RecordCodegen;

/// <summary>A type that writes a declaration of its own.</summary>
public interface ITypeDecleration
{
    void AddTypeComments(string? comments);

    void GenerateTypeDecleration(StringBuilder code, string indent, DeclarationOptions options);
}
