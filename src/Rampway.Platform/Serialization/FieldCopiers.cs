using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Rampway.Platform;

/// <summary>
/// One copy routine per type for the fields <see cref="FieldWalker"/> lists. A type starts with a reflection
/// copy (field by field through <see cref="FieldInfo"/>, boxing values), since compiling costs more than a first
/// level's copies of most types; after <see cref="CompileAfter"/> copies a compiled routine is built on a worker
/// thread and used once it is ready: plain values and references assigned directly (no boxing, no reflection per
/// field), lists, arrays and nested records through the cloner's deep copy. Both give the same copy.
/// </summary>
internal static class FieldCopiers
{
    public delegate void Copier(object from, object to, Dictionary<Object, Object>? map);

    private const int CompileAfter = 32;

    private static readonly ConcurrentDictionary<Type, TypeCopier> cache = new();
    private static readonly ConcurrentDictionary<(Type type, Type above), TypeCopier> belowCache = new();

    private static readonly MethodInfo remap = typeof(Cloner).GetMethod(nameof(Cloner.Remap), BindingFlags.Static | BindingFlags.NonPublic)!;
    private static readonly MethodInfo deepCopy = typeof(Cloner).GetMethod(nameof(Cloner.CopyValue), BindingFlags.Static | BindingFlags.NonPublic)!;

    public static Copier For(Type type) => cache.GetOrAdd(type, static t => new TypeCopier(t, FieldWalker.SerializedFields(t))).current();

    /// <summary>The routine for the fields of <paramref name="type"/> other than those <paramref name="above"/> declares itself.</summary>
    public static Copier ForFieldsBelow(Type type, Type above) =>
        belowCache.GetOrAdd((type, above), static k => new TypeCopier(k.type, FieldWalker.SerializedFields(k.type).Where(f => f.DeclaringType != k.above).ToArray())).current();

    private sealed class TypeCopier
    {
        private readonly Type type;
        private readonly FieldInfo[] fields;
        private readonly Copier reflected;
        private Copier? compiled;
        private int uses;

        public TypeCopier(Type type, FieldInfo[] fields)
        {
            this.type = type;
            this.fields = fields;
            reflected = ByReflection(fields);
        }

        public Copier current()
        {
            if (Volatile.Read(ref compiled) is Copier ready) return ready;
            if (Interlocked.Increment(ref uses) == CompileAfter) Task.Run(() => Volatile.Write(ref compiled, Compile(type, fields)));
            return reflected;
        }
    }

    internal static Copier ByReflection(Type type) => ByReflection(FieldWalker.SerializedFields(type));

    private static Copier ByReflection(FieldInfo[] fields)
    {
        return (from, to, map) =>
        {
            foreach (FieldInfo f in fields) f.SetValue(to, Cloner.CopyValue(f.GetValue(from), f.FieldType, map));
        };
    }

    internal static Copier Compile(Type type) => Compile(type, FieldWalker.SerializedFields(type));

    private static Copier Compile(Type type, FieldInfo[] fields)
    {
        ParameterExpression from = Expression.Parameter(typeof(object), "from");
        ParameterExpression to = Expression.Parameter(typeof(object), "to");
        ParameterExpression map = Expression.Parameter(typeof(Dictionary<Object, Object>), "map");
        ParameterExpression src = Expression.Variable(type, "src");
        ParameterExpression dst = Expression.Variable(type, "dst");
        var body = new List<Expression>
        {
            Expression.Assign(src, Expression.Convert(from, type)),
            Expression.Assign(dst, Expression.Convert(to, type)),
        };
        foreach (FieldInfo f in fields)
        {
            Expression read = Expression.Field(src, f);
            Expression value = FieldWalker.KindOf(f.FieldType) switch
            {
                ValueKind.Simple or ValueKind.Struct => read,
                ValueKind.Reference => Expression.Convert(Expression.Call(remap, read, map), f.FieldType),
                _ => Expression.Convert(
                    Expression.Call(deepCopy, Expression.Convert(read, typeof(object)), Expression.Constant(f.FieldType), map),
                    f.FieldType),
            };
            body.Add(Expression.Assign(Expression.Field(dst, f), value));
        }
        body.Add(Expression.Empty());
        return Expression.Lambda<Copier>(Expression.Block(new[] { src, dst }, body), from, to, map).Compile();
    }
}
