using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Rampway.Platform;

/// <summary>
/// One compiled copy routine per type for the fields <see cref="FieldWalker"/> lists: plain values and
/// references are assigned directly (no boxing, no reflection per field); lists, arrays and nested records go
/// through the cloner's deep copy.
/// </summary>
internal static class FieldCopiers
{
    public delegate void Copier(object from, object to, Dictionary<Object, Object>? map);

    private static readonly ConcurrentDictionary<Type, Copier> cache = new();

    private static readonly MethodInfo remap = typeof(Cloner).GetMethod(nameof(Cloner.Remap), BindingFlags.Static | BindingFlags.NonPublic)!;
    private static readonly MethodInfo deepCopy = typeof(Cloner).GetMethod(nameof(Cloner.CopyValue), BindingFlags.Static | BindingFlags.NonPublic)!;

    public static Copier For(Type type) => cache.GetOrAdd(type, Build);

    private static Copier Build(Type type)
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
        foreach (FieldInfo f in FieldWalker.SerializedFields(type))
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
