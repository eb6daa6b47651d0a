/*
 * Fits the loosely typed values of a call to the .NET types that a parameter list asks for. Bind
 * pairs values with parameters by position and converts each one; Convert recurses through ToArray
 * and ToRecord, and ToRecord comes back to Bind for the constructor's parameters. The private
 * number conversion signals a misfit with null, which Convert turns into a BadCall.
 */
using System.Globalization;
using System.Reflection;

namespace Torvane.DevServer.Gateway;

/// <summary>
/// Turns wire values into typed parameters. Screens send ids now as numbers and now as texts, so the two convert into
/// each other; nothing is rounded or guessed. Errors never quote a value, which might be a secret.
/// </summary>
static class Arguments
{
    /// <summary>
    /// Missing trailing values take the parameter's default or are refused, and surplus values are
    /// always refused.
    /// </summary>
    public static object?[] Bind(ParameterInfo[] parameters, List<object?> given, Func<object?, Type, object?> convert)
    {
        if (given.Count > parameters.Length)
            throw new BadCall($"{given.Count - parameters.Length} argument(s) too many");
        return
        [
            .. parameters.Select(p =>
                p.Position < given.Count ? convert(given[p.Position], p.ParameterType) : Default(p)
            ),
        ];
    }

    public static T Convert<T>(object? value) => (T)Convert(value, typeof(T))!;

    public static object? Convert(object? value, Type type)
    {
        // Only a nullable value type lets null through here; for a plain int, null falls to the
        // last case below and is refused.
        if (Nullable.GetUnderlyingType(type) is { } underlying)
            return value is null ? null : Convert(value, underlying);
        if (type == typeof(object))
            return value;
        // Null becomes the empty text, and the number 12 becomes "12".
        if (type == typeof(string) && value is null or double)
            return $"{value}";
        if (type.IsInstanceOfType(value))
            return value;
        return value switch
        {
            string text when double.TryParse(text, CultureInfo.InvariantCulture, out var number) => ToNumber(
                number,
                type
            ),
            double number => ToNumber(number, type),
            List<object?> items when type.IsArray => ToArray(items, type.GetElementType()!),
            List<object?> items when IsRecord(type) => ToRecord(type, _ => items),
            Fields members when IsRecord(type) => ToRecord(type, wanted => InOrder(members, wanted)),
            _ => null,
        } ?? throw new BadCall($"An argument is not a valid {type.Name}");
    }

    static object? Default(ParameterInfo parameter) =>
        parameter.HasDefaultValue ? parameter.DefaultValue : throw new BadCall($"Argument {parameter.Name} is missing");

    static object? ToNumber(double number, Type type)
    {
        if (type == typeof(double))
            return number;
        if (type == typeof(long))
            return (long)number == number ? (long)number : null;
        // Refuses fractions, NaN and numbers outside the range of int, since none of them equals
        // its own cast: 1.5 becomes 1.
        if ((int)number != number)
            return null;
        // Only a declared member passes, so an undeclared combination of flags is refused.
        // IsDefined throws unless the enum's underlying type is int.
        if (type.IsEnum)
            return Enum.IsDefined(type, (int)number) ? Enum.ToObject(type, (int)number) : null;
        return type == typeof(int) ? (int)number : null;
    }

    static Array ToArray(List<object?> items, Type elementType)
    {
        var array = Array.CreateInstance(elementType, items.Count);
        // Each item is converted by itself, so one misfit refuses the whole array.
        for (var i = 0; i < items.Count; i++)
            array.SetValue(Convert(items[i], elementType), i);
        return array;
    }

    /// <summary>
    /// The compiler gives positional records a public Deconstruct, which tells them from other
    /// classes here.
    /// </summary>
    static bool IsRecord(Type type) => type.GetMethod("Deconstruct") is not null;

    static object ToRecord(Type type, Func<ParameterInfo[], List<object?>> values)
    {
        // Single needs exactly one public constructor; a second one would make it throw.
        var constructor = type.GetConstructors().Single();
        var parameters = constructor.GetParameters();
        return constructor.Invoke(Bind(parameters, values(parameters), Convert));
    }

    /// <summary>
    /// Lines named members up with the constructor's parameters, so their order on the wire does
    /// not matter. Members that match no parameter are ignored, and a missing one takes its default
    /// or is refused.
    /// </summary>
    static List<object?> InOrder(Fields members, ParameterInfo[] wanted) =>
        [.. wanted.Select(p => members.TryGetValue(WireNames.Of(p.Name!), out var value) ? value : Default(p))];
}
