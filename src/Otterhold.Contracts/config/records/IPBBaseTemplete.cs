namespace Quillfern.Common.Config;

/// <summary>A row of a configuration table. Rows are shared by all who read them, so nobody changes one.</summary>
public interface IPBBaseTemplete
{
    int gid { get; set; }

    string ToString();
}
