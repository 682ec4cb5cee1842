/*
 * Tests the path from record definitions to C# source: CodeReader strips comments,
 * DefinitionParser turns the text into types or throws with a line and column, and
 * SourceFileWriter writes the types out. The last test builds a TypeCustom by hand to check how
 * tags are given out.
 */
using Otterhold.RecordCodegen;

namespace Otterhold.Tools.Tests.Codegen;

public class DefinitionTests
{
    [Theory]
    [InlineData("a // c\nb", "a \nb", null)]
    [InlineData("// one\n// two\nx", "\n\nx", " one\n two")]
    [InlineData("// c\n\nx", "\n\nx", " c")]
    [InlineData("// c\nx\ny", "\nx\ny", null)]
    [InlineData("x // note\n// doc\ny", "x \n\ny", " doc")]
    [InlineData("/* a\n b *//**/x", "x", " a\n b ")]
    [InlineData("/*/ x */y", "y", "/ x ")]
    [InlineData("a / b /* open", "a / b ", null)]
    public void The_reader_skips_comments_and_keeps_those_above_the_code(string text, string code, string? comment)
    {
        // The padding moves every character across the edge of the reader's buffer.
        for (var padding = 235; padding < 260; padding++)
        {
            var reader = new CodeReader(new StringReader(new string(' ', padding) + text));
            var read = "";
            while (reader.Next())
                read += reader.Peek();

            Assert.Equal((code, comment), (read[padding..], reader.LastComment));
            // At the end, Peek must throw and not hand out the last character again.
            Assert.Equal("No char to peek !", Assert.Throws<InvalidOperationException>(() => reader.Peek()).Message);
        }
    }

    /// <summary>
    /// Lines and columns count from 1. A repeated name is reported at its second use, column 25,
    /// but a clash of tags at the record's name. For tags inherited from a base that is the derived
    /// record, hence column 28 for B.
    /// </summary>
    [Theory]
    [InlineData("record A {\n  Missing b;\n}", 2, 3, "unknown type 'Missing'")]
    [InlineData("record A { int b; INT32 b; }", 1, 25, "Type 'A' has already contained the field 'b'!")]
    [InlineData("record A { int b @2; int c @2; }", 1, 8, "the tag 2 is used twice")]
    [InlineData("record A { int b; } record B : A { int c; }", 1, 28, "the tag 1 is used twice")]
    [InlineData("record A : A { }", 1, 8, "extends itself")]
    [InlineData("record A { string b = \"open;\n}", 1, 23, "the quote is not closed")]
    [InlineData("record A { int b", 1, 16, "expected ';'")]
    public void A_mistake_is_reported_where_it_stands(string text, int line, int column, string message)
    {
        var mistake = Assert.Throws<DefinitionException>(() => DefinitionParser.Parse(new StringReader(text)));

        Assert.Equal((line, column), (mistake.Line, mistake.Column));
        Assert.Contains(message, mistake.Message);
    }

    [Fact]
    public void A_type_that_is_used_before_its_declaration_keeps_its_comment()
    {
        // B is met as an unknown name on the first line and declared on the third. The reference
        // must end up as the enum, and the comment must reach the type made for it earlier.
        var definitions = DefinitionParser.Parse(new StringReader("record A { B b; }\n// Later.\nenum B { X }"));

        Assert.Equal("[A]{b:TypeEnum}", definitions[0].Type.ToString());
        Assert.Contains("/// Later.\n/// </summary>\n[ProtoContract]", SourceFileWriter.Write(definitions, "N"));
    }

    [Fact]
    public void The_tag_of_a_removed_field_is_not_given_out_again()
    {
        var record = new TypeCustom("A");
        record.AddField("a", new TypeVector2(), false, null, protoMember: 1);
        record.AddField("b", new TypeInt(), false, null, protoMember: 2);
        // Tag 2 stays taken after the removal. If c were given it, messages written with the old b
        // would be read as c.
        record.RemoveField("b");
        record.AddField("c", new TypeInt(), false, null);

        Assert.Equal([1, 3], record.Tags);
    }
}
