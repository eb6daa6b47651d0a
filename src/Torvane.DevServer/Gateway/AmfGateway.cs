/*
 * Carries a posted AMF call from request body to reply bytes. Answer decodes the body, waits on
 * SlowReplies and passes the target and arguments to Call, which finds the method and invokes it
 * inside a realm transaction. Refusals and exceptions from that step become encoded replies with a
 * success status; only a malformed envelope gives a 400.
 */
using Microsoft.AspNetCore.Http;
using Torvane.DevServer.Gateway.Amf;

namespace Torvane.DevServer.Gateway;

/// <summary>Answers the calls posted to "/amf", each in a transaction of its own.</summary>
sealed class AmfGateway(Realm realm, RemoteMethods methods)
{
    const string OperationSuffix = ".executeService";

    public async Task<IResult> Answer(HttpRequest http)
    {
        using var body = new MemoryStream();
        await http.Body.CopyToAsync(body);
        try
        {
            var request = AmfReader.Read(body.ToArray());
            await realm.Get<SlowReplies>().Wait(request.Target, realm.Closing);
            var reply = Call(request.Target, request.Arguments);
            return Results.Bytes(AmfWriter.Write(request.ResponseUri, reply), AmfFormat.ContentType);
        }
        catch (InvalidDataException malformed)
        {
            return Results.Text(malformed.Message, statusCode: StatusCodes.Status400BadRequest);
        }
    }

    public object? Call(string target, List<object?> arguments)
    {
        // A wrapped call carries its operation and real arguments inside its argument list:
        // ["claim", [5]] leaves [5] as the arguments. With any other shape, the target itself is
        // the method name.
        var name = target;
        if (
            target.EndsWith(OperationSuffix, StringComparison.Ordinal)
            && arguments is [string operation, List<object?> inner]
        )
            (name, arguments) = (RemoteAttribute.NameOf(target, operation), inner);

        try
        {
            var method = methods.Find(name) ?? throw new BadCall($"Unknown method {name}");
            realm.Get<EventCalendar>().Admit(name);
            // A reply may hold lazy queries, so it is read out before the transaction ends.
            return realm.Transact(() => Reply.From(method.Invoke(realm, arguments)));
        }
        catch (Refusal refusal)
        {
            // Only a BadCall is reported as a fault; other refusals just go back to the caller.
            if (refusal is BadCall)
                realm.ReportFault($"{name}: {refusal.Message}");
            return Reply.From(refusal);
        }
        catch (Exception bug)
        {
            // The exception's details go to the fault report, while the caller gets a general
            // message.
            realm.ReportFault($"{name}: {bug}");
            return Reply.From(new Refusal("The server could not complete the request.", Status.Error));
        }
    }
}
