using Jint;
using Jint.Native;
using Jint.Runtime.Interop;
using Interpreter = Jint.Engine;

namespace Torvane.Client.Battle.Rules;

/// <summary>
/// The rules script, running in an interpreter of its own. Only one thread may use it at a time, and that thread needs
/// a stack of <see cref="RulesThread.StackBytes"/>.
/// </summary>
sealed class RulesScript
{
    const int RecursionLimit = 4000;
    const int SlowCallMs = 40;

    readonly Interpreter js = new(options =>
    {
        options.LimitRecursion(RecursionLimit);
        // The threads that run the rules have room for the limit (RulesThread). On any other thread the stack can run
        // out first, and the guard makes that an error too, rather than the end of the process.
        options.Constraints.StackOverflowGuard = true;
    });
    readonly JsValue pve;
    readonly TimeProvider time;

    /// <summary>
    /// The last script that ran here, and once it comes again, its parse: a parse can run in any number of
    /// interpreters, and a process that loads the rules more than once loads the same script each time.
    /// </summary>
    static volatile Parsed? last;

    /// <summary>Told the length of every call, in milliseconds. For the benchmarks.</summary>
    internal static Action<double>? CallTimed;

    /// <summary>Told as each call begins, on its thread, before its clock starts. For the benchmarks.</summary>
    internal static Action? CallBegins;

    /// <summary>Runs the script and lets it read its tables. This takes long enough to belong on a worker.</summary>
    /// <param name="files">The text of each rule table, by file name.</param>
    /// <param name="time">What calls are timed by; the machine's clock when null.</param>
    public RulesScript(string source, IReadOnlyDictionary<string, string> files, TimeProvider? time = null)
    {
        this.time = time ?? TimeProvider.System;
        js.SetValue("host", Host(files));
        js.Execute("var module = undefined; var require = undefined;");
        Run(source);
        js.Evaluate("TorvaneEngine.pve.data()");
        pve = js.Evaluate("TorvaneEngine.pve");
    }

    /// <summary>A script that has run before runs from its parse; a new one from its text, as the first time.</summary>
    void Run(string source)
    {
        if (last is { } known && known.Source == source)
        {
            js.Execute(known.Script ??= Interpreter.PrepareScript(source));
            return;
        }
        js.Execute(source);
        last = new Parsed(source);
    }

    public bool Offers(string function) => Member(function).IsObject();

    public string Eval(string code) => Jint.Runtime.TypeConverter.ToString(js.Evaluate(code));

    /// <summary>Calls a function of the script. Whatever it throws reaches the caller.</summary>
    public JsValue Call(string function, params JsValue[] arguments)
    {
        CallBegins?.Invoke();
        var started = time.GetTimestamp();
        var collections = GC.CollectionCount(0);
        var reply = Member(function).Call(JsValue.Undefined, arguments);
        var ms = time.GetElapsedTime(started).TotalMilliseconds;
        CallTimed?.Invoke(ms);
        if (ms > SlowCallMs)
            Log.Info($"[Mesin] {function} {ms:F0} ms (gc+{GC.CollectionCount(0) - collections})");
        return reply;
    }

    JsValue Member(string name) =>
        pve.IsObject() ? pve.AsObject().Get(name) : throw new InvalidOperationException("The value is not an object");

    /// <summary>A plain script object and not a wrapped .NET one, so that these functions are all the script can reach.</summary>
    JsObject Host(IReadOnlyDictionary<string, string> files)
    {
        var host = new JsObject(js);
        Offer("readGameData", (name, _) => files.GetValueOrDefault(name));
        Offer("hasGameData", (name, _) => files.ContainsKey(name));
        Offer("log", WriteLog);
        return host;

        void Offer(string name, Func<string, string, JsValue> body) =>
            host.Set(name, new ClrFunction(js, name, (_, args) => body(TextAt(args, 0), TextAt(args, 1))));
    }

    sealed class Parsed(string source)
    {
        public string Source { get; } = source;

        public Prepared<Acornima.Ast.Script>? Script { get; set; }
    }

    static string TextAt(JsValue[] arguments, int index) => index < arguments.Length ? arguments[index].ToString() : "";

    static JsValue WriteLog(string level, string message)
    {
        if (level == "error")
            Log.Warning("[engine] " + message);
        else if (level == "warn")
            Log.Info("[engine] " + message);
        return JsValue.Undefined;
    }
}
