using System.Collections;
using System.Xml;
using System.Xml.Serialization;

namespace Quillfern.Common.Config;

/// <summary>Reads a record from XML: single values are attributes, and a list is a run of child elements.</summary>
public static class RecordXml
{
    public static T Parse<T>(string text)
    {
        using var reader = XmlReader.Create(new StringReader(text));
        return (T)Mapping<T>.Serializer.Deserialize(reader)!;
    }

    private static XmlAttributeOverrides Describe(Type record, XmlAttributeOverrides overrides)
    {
        foreach (var column in RecordCatalogue.ColumnsOf(record))
        {
            var attributes = new XmlAttributes();
            if (column.PropertyType.IsAssignableTo(typeof(IList)))
            {
                attributes.XmlElements.Add(new XmlElementAttribute(column.Name));
                Describe(column.PropertyType.GenericTypeArguments[0], overrides);
            }
            else
            {
                attributes.XmlAttribute = new XmlAttributeAttribute(column.Name);
            }

            overrides.Add(record, column.Name, attributes);
        }

        return overrides;
    }

    // Each serializer made with overrides generates an assembly that is never unloaded, so there is one per class.
    private static class Mapping<T>
    {
        public static readonly XmlSerializer Serializer = new(typeof(T), Describe(typeof(T), new()));
    }
}
