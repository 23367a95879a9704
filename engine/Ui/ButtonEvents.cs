using System.Reflection;

namespace Quillomar.Engine;

/// <summary>One bound action: who it calls and the handler's name, so tools can find "the button bound to X".</summary>
public sealed record ButtonBinding(string HandlerName, Component? Target, Action Action)
{
    private string? _callName;

    /// <summary>How the runtime's error list names a failure of this binding (made once, so clicks make no garbage).</summary>
    internal string CallName => _callName ??= $"handler {HandlerName}";
}

/// <summary>The event list of a button, as the scene binds it.</summary>
public sealed class ButtonEvents
{
    private readonly List<ButtonBinding> _bindings = new();

    public IReadOnlyList<ButtonBinding> Bindings => _bindings;

    /// <summary>Binds the target's public method of that name without arguments.</summary>
    public ButtonEvents Bind(Component target, string handlerName)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(handlerName);
        var m = target.GetType().GetMethod(handlerName, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
        if (m == null || m.ReturnType != typeof(void))
            throw new ArgumentException($"{target.GetType().Name} has no public handler void {handlerName}()");
        var action = (Action)Delegate.CreateDelegate(typeof(Action), target, m);
        _bindings.Add(new ButtonBinding(handlerName, target, action));
        return this;
    }

    /// <summary>Binds a plain action under a name.</summary>
    public ButtonEvents Bind(string handlerName, Action action)
    {
        ArgumentNullException.ThrowIfNull(handlerName);
        _bindings.Add(new ButtonBinding(handlerName, null, action ?? throw new ArgumentNullException(nameof(action))));
        return this;
    }

    public bool IsBoundTo(string handlerName)
    {
        foreach (var b in _bindings)
            if (b.HandlerName == handlerName) return true;
        return false;
    }

    public void Clear() => _bindings.Clear();

    /// <summary>
    /// Runs every binding in order, on behalf of the component that owns the list (a button, or a game component
    /// with an event list of its own). A binding that throws is logged and listed in the runtime's errors, and
    /// the rest still run. Bindings a handler adds run from the next time on; bindings it clears do not run.
    /// </summary>
    public void Invoke(Component caller)
    {
        ArgumentNullException.ThrowIfNull(caller);
        int count = _bindings.Count;
        if (count == 0) return;
        var runtime = caller.Runtime;
        for (int i = 0; i < count && i < _bindings.Count; i++)
        {
            var binding = _bindings[i];
            runtime.Call(caller, binding, static (_, b) => b.Action(), binding.CallName);
        }
    }
}
