/*
 * Splits the copying of a type into two steps: make a new instance, then carry the configured
 * fields over from a source. For is the way in: it builds the plan when a type is first met and
 * queues its compilation, while callers go on with the reflected form. The swap can fall between
 * any two copies, so CopyReflected and MapValue must treat each FieldKind alike. Creation stands
 * apart from copying so that callers can enter new instances in the context's map first, which
 * lets references between copied objects resolve.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tagalong.Engine;

/// <summary>
/// The copy plan of one type: how to construct it (so run-time state starts at its construction defaults)
/// and how to copy its configured fields with references remapped. A plan starts out copying through
/// reflection, which is ready at once, and compiles its fast form as background work, used once it is done:
/// compiling every type a level holds on its first clone took tens of milliseconds of the main thread.
/// </summary>
internal sealed class ClonePlan
{
    private static readonly ConcurrentDictionary<Type, ClonePlan> Cache = new();

    private readonly ConstructorInfo? constructor;
    private readonly List<FieldInfo> fields;
    /// <summary>
    /// Null until Compile has run. This field and copy are volatile because the background thread
    /// writes them while cloning threads read them.
    /// </summary>
    private volatile Func<object>? create;
    private volatile Action<object, object, CloneContext> copy;
    /// <summary>
    /// 0 until the first Compile call claims the work, then 1 for good.
    /// </summary>
    private int compiling;

    private readonly Action<object, object, CloneContext> reflected;

    private ClonePlan(Type type, ConstructorInfo? constructor, List<FieldInfo> fields)
    {
        Type = type;
        this.constructor = constructor;
        this.fields = fields;
        var kinds = fields.Select(f => (f, CloneRules.KindOf(f.FieldType))).ToArray();
        reflected = (source, target, context) => CopyReflected(kinds, source, target, context);
        copy = reflected;
    }

    /// <summary>Set on a test's thread to copy through reflection whether or not the fast form is ready, so both are checked.</summary>
    [ThreadStatic] internal static bool ByReflection;

    public Type Type { get; }

    /// <summary>
    /// ByReflection switches only the field copying; CreatePlain uses the compiled constructor call
    /// whenever it is there.
    /// </summary>
    public Action<object, object, CloneContext> Copy => ByReflection ? reflected : copy;

    /// <summary>
    /// Threads racing on a new type may each run Build, but GetOrAdd hands all of them the one plan
    /// that was stored.
    /// </summary>
    public static ClonePlan For(Type type) => Cache.GetOrAdd(type, Build);

    public Component CreateComponent() => (Component)CreatePlain();

    /// <summary>
    /// Without a parameterless constructor the object comes up with no initializer run, so fields
    /// that are not configured stay zero or null.
    /// </summary>
    public object CreatePlain() => create?.Invoke() ?? (constructor != null ? constructor.Invoke(null) : RuntimeHelpers.GetUninitializedObject(Type));

    private static ClonePlan Build(Type type)
    {
        // The walk up the base classes ends before Component, so the link to the owning object is
        // not copied, while Behaviour's enabled flag, one level below, is.
        var stopAt = typeof(Component).IsAssignableFrom(type) ? typeof(Component) : typeof(object);
        var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // Throwing here leaves nothing in the cache, so each later request for the type throws
        // again.
        if (ctor == null && typeof(Component).IsAssignableFrom(type))
            throw new InvalidOperationException($"{type.Name} cannot be cloned: components need a parameterless constructor.");
        var fields = CloneRules.ConfiguredFields(type, stopAt);
        var plan = new ClonePlan(type, ctor, fields);
        _ = BackgroundWork.Run(() =>
        {
            plan.Compile();
            return plan;
        });
        return plan;
    }

    /// <summary>Compiles the fast form now, on the calling thread, unless that is done or under way.</summary>
    public void Compile()
    {
        // The exchange lets one caller through. A second caller returns at once, perhaps before
        // the fast form is in place, and its next copy may still go through reflection.
        if (Interlocked.Exchange(ref compiling, 1) == 1) return;
        create = BuildCreate(Type);
        copy = BuildCopy(Type, fields);
    }

    private static void CopyReflected((FieldInfo Field, FieldKind Kind)[] fields, object source, object target, CloneContext context)
    {
        foreach (var (field, kind) in fields)
        {
            var value = field.GetValue(source);
            field.SetValue(target, kind switch
            {
                FieldKind.GameObject => context.MapObject((GameObject?)value),
                FieldKind.Component => context.MapComponent((Component?)value),
                FieldKind.Array or FieldKind.List => CloneRules.MapCollection(value, context),
                FieldKind.Plain => context.DeepCopy(value),
                _ => value,
            });
        }
    }

    private static Func<object> BuildCreate(Type type)
    {
        var ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (ctor == null)
        {
            if (typeof(Component).IsAssignableFrom(type))
                throw new InvalidOperationException($"{type.Name} cannot be cloned: components need a parameterless constructor.");
            return () => RuntimeHelpers.GetUninitializedObject(type);
        }
        return Expression.Lambda<Func<object>>(Expression.Convert(Expression.New(ctor), typeof(object))).Compile();
    }

    /// <summary>
    /// Unrolls the field loop into one assignment per field, with the kinds settled while building,
    /// so a call does no lookup of its own fields.
    /// </summary>
    private static Action<object, object, CloneContext> BuildCopy(Type type, List<FieldInfo> fields)
    {
        var source = Expression.Parameter(typeof(object), "source");
        var target = Expression.Parameter(typeof(object), "target");
        var context = Expression.Parameter(typeof(CloneContext), "context");
        var typedSource = Expression.Variable(type, "s");
        var typedTarget = Expression.Variable(type, "t");
        var body = new List<Expression>
        {
            Expression.Assign(typedSource, Expression.Convert(source, type)),
            Expression.Assign(typedTarget, Expression.Convert(target, type)),
        };
        foreach (var field in fields)
        {
            var read = Expression.Field(typedSource, field);
            body.Add(Expression.Assign(Expression.Field(typedTarget, field), MapValue(read, field.FieldType, context)));
        }
        var block = Expression.Block([typedSource, typedTarget], body);
        return Expression.Lambda<Action<object, object, CloneContext>>(block, source, target, context).Compile();
    }

    /// <summary>
    /// Chooses by the declared field type, not the value's. For a List&lt;int&gt; field it emits a
    /// call to MapList with int as the type argument.
    /// </summary>
    private static Expression MapValue(Expression value, Type type, ParameterExpression context)
    {
        switch (CloneRules.KindOf(type))
        {
            case FieldKind.GameObject:
                return Expression.Call(context, nameof(CloneContext.MapObject), null, value);
            case FieldKind.Component:
                // MapComponent returns the base type, so the result is cast back to the field's
                // type; a null passes through the cast.
                return Expression.Convert(Expression.Call(context, nameof(CloneContext.MapComponent), null, value), type);
            case FieldKind.Array:
                return Expression.Call(context, nameof(CloneContext.MapArray), [type.GetElementType()!], value);
            case FieldKind.List:
                return Expression.Call(context, nameof(CloneContext.MapList), [type.GetGenericArguments()[0]], value);
            case FieldKind.Plain:
                return Expression.Convert(Expression.Call(context, nameof(CloneContext.DeepCopy), null, value), type);
            default:
                return value;
        }
    }
}
