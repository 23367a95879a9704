using System.Reflection;

namespace Quillomar.Engine;

/// <summary>One bound action: who it calls and the handler's name, so tools can find "the button bound to X".</summary>
public sealed record ButtonBinding(string HandlerName, Component? Target, Action Action);

/// <summary>The event list of a button, as the scene binds it.</summary>
public sealed class ButtonEvents
{
    private readonly List<ButtonBinding> _bindings = new();

    public IReadOnlyList<ButtonBinding> Bindings => _bindings;

    /// <summary>Binds the target's public method of that name without arguments.</summary>
    public ButtonEvents Bind(Component target, string handlerName)
    {
        ArgumentNullException.ThrowIfNull(target);
        var m = target.GetType().GetMethod(handlerName, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)
                ?? throw new ArgumentException($"{target.GetType().Name} has no public handler {handlerName}()");
        var action = (Action)Delegate.CreateDelegate(typeof(Action), target, m);
        _bindings.Add(new ButtonBinding(handlerName, target, action));
        return this;
    }

    /// <summary>Binds a plain action under a name.</summary>
    public ButtonEvents Bind(string handlerName, Action action)
    {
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

    /// <summary>Runs every binding in order.</summary>
    internal void Invoke(Runtime runtime)
    {
        foreach (var b in _bindings.ToArray())
        {
            try { b.Action(); }
            catch (Exception e) { runtime.Services.Log.Write($"button handler {b.HandlerName} failed: {e.GetType().Name}: {e.Message}"); }
        }
    }
}
