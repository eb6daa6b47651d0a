namespace Torvane.DevServer.Gateway;

/// <summary>A dictionary on the wire: named values in the order in which they were added.</summary>
public sealed class Fields : OrderedDictionary<string, object?>
{
    /// <summary>The members of an anonymous object or a record, named as <see cref="WireNames.Of"/> says.</summary>
    public static Fields Of(object members) => new Fields().With(members);

    /// <summary>Adds the members of an anonymous object or a record, replacing those of the same name.</summary>
    public Fields With(object members)
    {
        foreach (var property in members.GetType().GetProperties())
            this[WireNames.Of(property.Name)] = property.GetValue(members);
        return this;
    }
}
