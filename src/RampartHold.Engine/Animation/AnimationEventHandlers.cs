using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using RampartHold.Engine.Objects;

namespace RampartHold.Engine.Animation;

/// <summary>
/// Finds an event handler by name on a behaviour type and compiles one call for it, cached per
/// type and name so that firing an event is a plain delegate call.
/// </summary>
internal static class AnimationEventHandlers
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<(Type Type, string Name), Action<object, AnimationEvent>?> Cache = new();

    /// <summary>The call for <paramref name="name"/> on <paramref name="type"/>, or null when the type has no such handler.</summary>
    public static Action<object, AnimationEvent>? Find(Type type, string name) =>
        Cache.GetOrAdd((type, name), static key => Build(key.Type, key.Name));

    // The most derived declaration wins; among overloads there, the one taking a value wins.
    private static Action<object, AnimationEvent>? Build(Type type, string name)
    {
        var animationEvent = Expression.Parameter(typeof(AnimationEvent), "animationEvent");
        for (var declaring = type; declaring is not null && declaring != typeof(Behaviour); declaring = declaring.BaseType)
        {
            MethodInfo? withoutValue = null;
            foreach (var method in declaring.GetMethods(Declared))
            {
                if (method.Name != name || method.IsGenericMethodDefinition || method.IsAbstract) continue;
                var parameters = method.GetParameters();
                if (parameters.Length == 0) withoutValue = method;
                else if (parameters.Length == 1 && Argument(parameters[0].ParameterType, animationEvent) is { } argument)
                    return Compile(type, method, animationEvent, argument);
            }
            if (withoutValue is not null) return Compile(type, withoutValue, animationEvent, null);
        }
        return null;
    }

    private static Action<object, AnimationEvent> Compile(Type type, MethodInfo method, ParameterExpression animationEvent, Expression? argument)
    {
        var target = Expression.Parameter(typeof(object), "target");
        var instance = Expression.Convert(target, type);
        var call = argument is null ? Expression.Call(instance, method) : Expression.Call(instance, method, argument);
        return Expression.Lambda<Action<object, AnimationEvent>>(call, target, animationEvent).Compile();
    }

    /// <summary>What a one-parameter handler of this type receives, or null when the type is not supported.</summary>
    private static Expression? Argument(Type parameterType, ParameterExpression animationEvent)
    {
        if (parameterType == typeof(AnimationEvent)) return animationEvent;
        if (parameterType == typeof(string)) return Expression.Property(animationEvent, nameof(AnimationEvent.StringParameter));
        if (parameterType == typeof(int)) return Expression.Property(animationEvent, nameof(AnimationEvent.IntParameter));
        if (parameterType == typeof(float)) return Expression.Property(animationEvent, nameof(AnimationEvent.FloatParameter));
        return null;
    }
}
