/*
 * Helpers that send a call through the gateway and take its reply apart, failing the test when a
 * value has another type than expected. The typed readers all go through the same path lookup.
 */
namespace Torvane.DevServer.Tests;

/// <summary>Sends calls and reads their replies.</summary>
static class Replies
{
    public static Fields Send(this AmfGateway gateway, string target, object?[] arguments) =>
        Assert.IsType<Fields>(gateway.Call(target, (List<object?>)Reply.From(arguments)!));

    /// <summary>
    /// Hands the same reply back, so that reads can be chained onto the check.
    /// </summary>
    public static Fields Accepted(this Fields reply)
    {
        Assert.True(reply.Number("status") == Status.Ok, $"Refused: {reply.GetValueOrDefault("error")}");
        return reply;
    }

    public static void Refused(this Fields reply, string saying, int status = Status.Refused)
    {
        Assert.Equal(status, reply.Number("status"));
        Assert.Contains(saying, reply.Text("result"));
    }

    /// <summary>The value at a path of keys and list indexes, such as "rewards/0/c".</summary>
    public static object? At(this Fields reply, string path) =>
        path.Split('/')
            .Aggregate((object?)reply, (value, step) =>
                value is List<object?> list ? list[int.Parse(step)] : ((Fields)value!)[step]
            );

    /// <summary>
    /// The type must be exactly double, which is how numbers arrive in a reply; an int or a bool at
    /// the path fails.
    /// </summary>
    public static double Number(this Fields reply, string path) => Assert.IsType<double>(reply.At(path));

    public static string Text(this Fields reply, string path) => Assert.IsType<string>(reply.At(path));

    public static List<object?> List(this Fields reply, string path) => Assert.IsType<List<object?>>(reply.At(path));
}
