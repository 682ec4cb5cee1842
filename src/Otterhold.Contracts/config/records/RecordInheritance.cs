using System.Reflection;
using ProtoBuf;
using ProtoBuf.Meta;

namespace Quillfern.Common.Config;

/// <summary>Makes a record that extends another store the inherited columns too, under their own tags.</summary>
public static class RecordInheritance
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly HashSet<Type> Registered = [];

    /// <summary>Call it before the class is first encoded or decoded.</summary>
    public static void Register(Type record)
    {
        lock (Registered)
        {
            if (!Registered.Add(record))
                return;

            foreach (var property in record.GetProperties(Members).Where(property => property.DeclaringType != record))
            {
                if (property.GetCustomAttribute<ProtoMemberAttribute>() is { } member)
                    RuntimeTypeModel.Default[record].AddField(member.Tag, property.Name);
            }
        }
    }
}
