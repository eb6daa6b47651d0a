namespace Torvane.Client.Features.DailyGacha;

/// <summary>The requests of one lucky-draw machine, which differ between machines in their service and in the order of the session pair.</summary>
public sealed class GachaService(TorvaneApi api, int charId, DailyGachaScreen.Variant variant)
{
    /// <summary>Sends one request to the machine's service, once; a lost connection comes out as the call's error.</summary>
    public Task<object?> Svc(string method, params object?[] extra) =>
        api.Call($"{variant.service}.{method}", Arguments(extra));

    /// <summary>A history, which every machine asks for with the character id first.</summary>
    /// <param name="method">"getPersonalGachaHistory" or "getGlobalGachaHistory".</param>
    public Task<object?> History(string method) => api.Call($"{variant.service}.{method}", charId, api.SessionKey);

    /// <summary>The session pair in the machine's order, then the request's own arguments.</summary>
    public object?[] Arguments(params object?[] extra) =>
        variant.charFirst ? [charId, api.SessionKey, .. extra] : [api.SessionKey, charId, .. extra];
}
