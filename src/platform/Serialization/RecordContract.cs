/*
 * Turns a record class into a cached contract that the reader and writer follow through compiled
 * accessors. For looks the type up and, on a miss, builds its field list under a lock. Each
 * FieldContract asks ShapeOf what kind its field is and compiles the accessor pair for that kind.
 * The contract of a nested record is not built with its owner's but fetched through
 * ValueShape.Record on first use, so an unusable nested type fails only at that point.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using System.Text;

namespace Pellora.Platform.Serialization;

/// <summary>What a JSON value of a field or list element is read and written as.</summary>
internal enum ValueKind { Bool, Int32, Int64, Single, Double, String, Enum, List, Record }

/// <summary>
/// The cached description of one record type: its public instance fields in declaration order, each
/// with compiled accessors, built once per type on first use.
/// </summary>
internal sealed class RecordContract
{
    /// <summary>
    /// Keyed by the exact runtime type; the dictionary also serves as the lock object for building.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, RecordContract> Cache = new();

    private RecordContract(Type type)
    {
        Type = type;
        var ctor = type.GetConstructor(Type.EmptyTypes)
            ?? throw new NotSupportedException($"JSON record type {type.FullName} needs a public parameterless constructor.");
        // Runs the type's constructor and field initialisers, so a record made for a null or
        // missing value starts with that type's own defaults.
        Create = Expression.Lambda<Func<object>>(Expression.Convert(Expression.New(ctor), typeof(object))).Compile();
    }

    public Type Type { get; }
    public Func<object> Create { get; }
    /// <summary>
    /// Empty until For assigns it; the constructor does not fill it.
    /// </summary>
    public FieldContract[] Fields { get; private set; } = [];

    public static RecordContract For(Type type)
    {
        if (Cache.TryGetValue(type, out var known)) return known;
        lock (Cache)
        {
            // Another thread may have built the contract while this one waited for the lock, so
            // look again before building.
            if (Cache.TryGetValue(type, out known)) return known;
            var contract = new RecordContract(type);
            // Published before its fields are built so that a record type nesting itself resolves.
            Cache[type] = contract;
            try
            {
                contract.Fields = BuildFields(type);
            }
            catch
            {
                // Without the removal, later calls would find a contract with no fields and write
                // the type as {}. Removing it makes the next call try again and throw the same
                // error.
                Cache.TryRemove(type, out _);
                throw;
            }
            return contract;
        }
    }

    private static FieldContract[] BuildFields(Type type)
    {
        // Inherited public fields are included; static fields and constants are not. Reflection
        // promises no order, hence the explicit sort.
        var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Where(f => !f.IsInitOnly && !f.IsDefined(typeof(NonSerializedAttribute), inherit: false))
            // Declaration order is the member order of the document; metadata order is declaration order.
            .OrderBy(f => f.MetadataToken)
            .ToArray();
        var result = new FieldContract[fields.Length];
        for (int i = 0; i < fields.Length; i++) result[i] = new FieldContract(fields[i]);
        return result;
    }

    /// <summary>
    /// Tests exact types, so uint, short or a nullable int falls through to the exception. The
    /// where text is the path shown in errors: a List&lt;uint&gt; field Items of class Save
    /// recurses with "Save.Items[]", and that is the member named.
    /// </summary>
    internal static ValueShape ShapeOf(Type type, string where)
    {
        if (type == typeof(bool)) return new ValueShape(ValueKind.Bool, type);
        if (type == typeof(int)) return new ValueShape(ValueKind.Int32, type);
        if (type == typeof(long)) return new ValueShape(ValueKind.Int64, type);
        if (type == typeof(float)) return new ValueShape(ValueKind.Single, type);
        if (type == typeof(double)) return new ValueShape(ValueKind.Double, type);
        if (type == typeof(string)) return new ValueShape(ValueKind.String, type);
        if (type.IsEnum) return new ValueShape(ValueKind.Enum, type);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = ShapeOf(type.GetGenericArguments()[0], where + "[]");
            if (element.Kind == ValueKind.List) throw new NotSupportedException($"JSON record member {where}: lists of lists are not supported.");
            return new ValueShape(ValueKind.List, type, element);
        }
        // Arrays and dictionaries are classes too, so the IEnumerable test keeps them from being
        // taken for records. The parameterless constructor is not checked here but when the
        // contract is fetched.
        if (type.IsClass && !type.IsAbstract && type != typeof(object) && !typeof(IEnumerable).IsAssignableFrom(type) && !typeof(Delegate).IsAssignableFrom(type)) return new ValueShape(ValueKind.Record, type);
        throw new NotSupportedException($"JSON record member {where} has the unsupported type {type.FullName}.");
    }
}

/// <summary>The kind of a value, and for lists the kind of their elements.</summary>
internal sealed class ValueShape(ValueKind kind, Type type, ValueShape? element = null)
{
    public ValueKind Kind { get; } = kind;
    public Type Type { get; } = type;
    public ValueShape? Element { get; } = element;
    /// <summary>
    /// Tells whether a 64-bit value of this enum is to be read and written as signed or unsigned.
    /// It is false for types that are not enums, where IsEnum stops the test before
    /// GetUnderlyingType could throw.
    /// </summary>
    public bool EnumIsSigned { get; } = type.IsEnum && Type.GetTypeCode(Enum.GetUnderlyingType(type)) is TypeCode.SByte or TypeCode.Int16 or TypeCode.Int32 or TypeCode.Int64;

    private RecordContract? _record;
    /// <summary>
    /// Meant for shapes of kind Record. Resolving it lazily lets a type refer to itself without
    /// building contracts in a circle.
    /// </summary>
    public RecordContract Record => _record ??= RecordContract.For(Type);

    /// <summary>Creates an empty list of this shape's type.</summary>
    public IList NewList() => (IList)Activator.CreateInstance(Type)!;

    /// <summary>
    /// Boxes the number as the enum type itself, which a List of that enum demands of an added
    /// element. Numbers without a named member are accepted.
    /// </summary>
    public object EnumFromInt64(long value) => Enum.ToObject(Type, value);
}

/// <summary>One field: its name as UTF-8, its shape and typed accessors (no boxing for scalars).</summary>
internal sealed class FieldContract
{
    public FieldContract(FieldInfo field)
    {
        Name = field.Name;
        Utf8Name = Encoding.UTF8.GetBytes(field.Name);
        EncodedName = System.Text.Json.JsonEncodedText.Encode(field.Name);
        Shape = RecordContract.ShapeOf(field.FieldType, $"{field.DeclaringType!.Name}.{field.Name}");

        var target = Expression.Parameter(typeof(object), "target");
        var access = Expression.Field(Expression.Convert(target, field.DeclaringType!), field);
        switch (Shape.Kind)
        {
            case ValueKind.Bool: (GetBool, SetBool) = Accessors<bool>(target, access); break;
            case ValueKind.Int32: (GetInt32, SetInt32) = Accessors<int>(target, access); break;
            case ValueKind.Single: (GetSingle, SetSingle) = Accessors<float>(target, access); break;
            case ValueKind.Double: (GetDouble, SetDouble) = Accessors<double>(target, access); break;
            // Enums of any underlying size share the long accessors, so the reader and writer need
            // no case per size.
            case ValueKind.Int64 or ValueKind.Enum: (GetInt64, SetInt64) = Accessors<long>(target, access); break;
            // Strings, lists and records go through object accessors; the setter casts back to the
            // field's type.
            default: (GetObject, SetObject) = Accessors<object?>(target, access); break;
        }
    }

    public string Name { get; }
    public byte[] Utf8Name { get; }
    /// <summary>The name pre-escaped for writing.</summary>
    public System.Text.Json.JsonEncodedText EncodedName { get; }
    public ValueShape Shape { get; }

    /// <summary>
    /// Shape.Kind decides which pair below is set; the others stay null. The reader and writer use
    /// the null-forgiving operator on the strength of switching on the same kind, so a new kind
    /// needs matching cases in all three places.
    /// </summary>
    public Func<object, bool>? GetBool { get; }
    public Action<object, bool>? SetBool { get; }
    public Func<object, int>? GetInt32 { get; }
    public Action<object, int>? SetInt32 { get; }
    public Func<object, long>? GetInt64 { get; }
    public Action<object, long>? SetInt64 { get; }
    public Func<object, float>? GetSingle { get; }
    public Action<object, float>? SetSingle { get; }
    public Func<object, double>? GetDouble { get; }
    public Action<object, double>? SetDouble { get; }
    public Func<object, object?>? GetObject { get; }
    public Action<object, object?>? SetObject { get; }

    private static (Func<object, T>, Action<object, T>) Accessors<T>(ParameterExpression target, MemberExpression access)
    {
        var value = Expression.Parameter(typeof(T), "value");
        var getter = Expression.Lambda<Func<object, T>>(Convert(access, typeof(T)), target).Compile();
        var setter = Expression.Lambda<Action<object, T>>(Expression.Assign(access, Convert(value, access.Type)), target, value).Compile();
        return (getter, setter);
    }

    /// <summary>
    /// Steps through the underlying type when either side is an enum: the getter of a byte enum
    /// goes enum, byte, long, and the setter long, byte, enum. Equal types need no conversion,
    /// which keeps int, float and the like unboxed.
    /// </summary>
    private static Expression Convert(Expression value, Type to)
    {
        if (value.Type == to) return value;
        if (value.Type.IsEnum) return Expression.Convert(Expression.Convert(value, Enum.GetUnderlyingType(value.Type)), to);
        if (to.IsEnum) return Expression.Convert(Expression.Convert(value, Enum.GetUnderlyingType(to)), to);
        return Expression.Convert(value, to);
    }
}
