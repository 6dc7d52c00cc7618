using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Taxi.Game.Foundation.Data;

/// <summary>
/// How a content type is read and checked, found once per type from its declaration: a string, a number, an enum,
/// an array, list or string-keyed map of something, or a record of public fields. A record is built by its public
/// parameterless constructor (its authored defaults stand for fields left out) or else by its one public
/// constructor with parameters; a constructor parameter without a default and a `required` field must be given.
/// </summary>
internal sealed class ContentShape
{
    public enum Kinds { String, Boolean, Number, Enum, Array, List, Dictionary, Record }

    private static readonly ConcurrentDictionary<Type, ContentShape> Known = new();

    private readonly ConstructorInfo? _constructor;
    private readonly ParameterInfo[] _parameters = [];
    private readonly Dictionary<string, object>? _enumNames;
    private readonly Dictionary<string, object>? _enumNamesAnyCase;

    /// <summary>The declared type.</summary>
    public Type Type { get; }

    public Kinds Kind { get; }

    /// <summary>The type a number or enum is read as (the declared one, or what a nullable wraps).</summary>
    public Type Value { get; }

    /// <summary>A JSON null is a value of the type (a reference, or a nullable value); a reference field's annotation says more.</summary>
    public bool AllowsNullValue { get; }

    /// <summary>The element type of an array, list or map.</summary>
    public Type? Element { get; }

    /// <summary>The list or map type built for a list or map field.</summary>
    public Type? Concrete { get; }

    /// <summary>A record's public fields, in declaration order.</summary>
    public IReadOnlyList<ContentMember>? Members { get; }

    public IReadOnlyDictionary<string, ContentMember>? MemberByName { get; }

    public static ContentShape Of(Type type) => Known.GetOrAdd(type, static t => new ContentShape(t));

    private ContentShape(Type type)
    {
        Type = type;
        var wrapped = Nullable.GetUnderlyingType(type);
        Value = wrapped ?? type;
        AllowsNullValue = !type.IsValueType || wrapped is not null;
        var definition = type.IsGenericType ? type.GetGenericTypeDefinition() : null;
        var arguments = type.IsGenericType ? type.GetGenericArguments() : [];
        if (Value == typeof(string)) Kind = Kinds.String;
        else if (Value == typeof(bool)) Kind = Kinds.Boolean;
        else if (Value.IsEnum)
        {
            Kind = Kinds.Enum;
            _enumNames = new(StringComparer.Ordinal);
            _enumNamesAnyCase = new(StringComparer.OrdinalIgnoreCase);
            var clashes = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
            foreach (var field in Value.GetFields(BindingFlags.Public | BindingFlags.Static))
            {
                object named = field.GetValue(null)!;
                _enumNames[field.Name] = named;
                if (!_enumNamesAnyCase.TryAdd(field.Name, named)) clashes.Add(field.Name);
            }
            foreach (string clash in clashes) _enumNamesAnyCase.Remove(clash);
        }
        else if (Type.GetTypeCode(Value) is TypeCode.Int32 or TypeCode.Single or TypeCode.Double or TypeCode.Int64 or TypeCode.Byte or TypeCode.Int16) Kind = Kinds.Number;
        else if (wrapped is not null) throw Unsupported(type);
        else if (type.IsArray)
        {
            Kind = Kinds.Array;
            Element = type.GetElementType();
        }
        else if (definition == typeof(IReadOnlyList<>) || definition == typeof(IList<>) || definition == typeof(List<>) ||
                 definition == typeof(IEnumerable<>) || definition == typeof(ICollection<>) || definition == typeof(IReadOnlyCollection<>))
        {
            Kind = Kinds.List;
            Element = arguments[0];
            Concrete = typeof(List<>).MakeGenericType(Element);
        }
        else if (definition is not null && arguments[0] == typeof(string) &&
                 (definition == typeof(IReadOnlyDictionary<,>) || definition == typeof(IDictionary<,>) || definition == typeof(Dictionary<,>)))
        {
            Kind = Kinds.Dictionary;
            Element = arguments[1];
            Concrete = typeof(Dictionary<,>).MakeGenericType(typeof(string), Element);
        }
        else if (type.IsPrimitive || type.IsAbstract || type.IsInterface || type.IsGenericTypeDefinition) throw Unsupported(type);
        else
        {
            Kind = Kinds.Record;
            _constructor = ConstructorOf(type);
            _parameters = _constructor?.GetParameters() ?? [];
            var members = MembersOf(type, _parameters);
            Members = members;
            MemberByName = members.ToDictionary(m => m.Name, StringComparer.Ordinal);
        }
    }

    private static NotSupportedException Unsupported(Type type) => new($"{type} cannot be a content field");

    // A class with a public parameterless constructor is built by it; otherwise (and for a struct) by its one public
    // constructor with parameters. A struct without one starts from its zero value.
    private static ConstructorInfo? ConstructorOf(Type type)
    {
        var constructors = type.GetConstructors(BindingFlags.Public | BindingFlags.Instance);
        var parameterless = constructors.FirstOrDefault(c => c.GetParameters().Length == 0);
        if (!type.IsValueType && parameterless is not null) return null;
        var withParameters = constructors.Where(c => c.GetParameters().Length > 0).ToArray();
        if (withParameters.Length == 1) return withParameters[0];
        if (type.IsValueType || parameterless is not null) return null;
        throw new NotSupportedException($"{type} has no constructor a content file can use");
    }

    private static List<ContentMember> MembersOf(Type type, ParameterInfo[] parameters)
    {
        var members = new List<ContentMember>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            if (p.GetIndexParameters().Length > 0 || p.GetMethod is not { IsPublic: true } || !names.Add(p.Name)) continue;
            var parameter = parameters.FirstOrDefault(a => string.Equals(a.Name, p.Name, StringComparison.OrdinalIgnoreCase));
            bool canSet = p.SetMethod is { IsPublic: true } || parameter is not null;
            bool required = parameter is not null ? !parameter.HasDefaultValue : p.IsDefined(typeof(RequiredMemberAttribute), inherit: false);
            members.Add(new ContentMember(members.Count, p, parameter, canSet, required));
        }
        return members;
    }

    internal static bool NullAllowed(Type type, NullabilityState state) =>
        type.IsValueType ? Nullable.GetUnderlyingType(type) is not null : state != NullabilityState.NotNull;

    /// <summary>
    /// The enum value of a text: the exact name, else the one name that matches ignoring case, else such names joined
    /// by commas (spaces around them, one trailing comma), as the framework's reader takes them; never a number.
    /// </summary>
    public object? EnumByName(string name)
    {
        if (_enumNames!.TryGetValue(name, out var value) || _enumNamesAnyCase!.TryGetValue(name, out value)) return value;
        ulong bits = 0;
        bool any = false;
        string[] parts = name.Split(',');
        for (int i = 0; i < parts.Length; i++)
        {
            string trimmed = parts[i].Trim();
            // Only the last may be empty: a trailing comma.
            if (trimmed.Length == 0)
            {
                if (i == parts.Length - 1 && any) break;
                return null;
            }
            if (!_enumNames.TryGetValue(trimmed, out var one) && !_enumNamesAnyCase!.TryGetValue(trimmed, out one)) return null;
            bits |= Convert.ToUInt64(one, System.Globalization.CultureInfo.InvariantCulture);
            any = true;
        }
        return any ? Enum.ToObject(Value, bits) : null;
    }

    /// <summary>Builds a record from the given constructor values (a value not given is the parameter's default).</summary>
    public object Create(object?[] given, bool[] seen)
    {
        if (_constructor is null) return Activator.CreateInstance(Type)!;
        var arguments = new object?[_parameters.Length];
        foreach (var member in Members!)
        {
            if (member.Parameter is not { } at) continue;
            arguments[at] = seen[member.Index] ? given[member.Index] : DefaultOf(_parameters[at]);
        }
        for (int i = 0; i < arguments.Length; i++)
            if (arguments[i] is null && _parameters[i].ParameterType.IsValueType && Nullable.GetUnderlyingType(_parameters[i].ParameterType) is null)
                arguments[i] = RuntimeHelpers.GetUninitializedObject(_parameters[i].ParameterType);
        return _constructor.Invoke(arguments);
    }

    private static object? DefaultOf(ParameterInfo parameter)
    {
        if (!parameter.HasDefaultValue || parameter.DefaultValue is null or DBNull) return null;
        var type = Nullable.GetUnderlyingType(parameter.ParameterType) ?? parameter.ParameterType;
        return type.IsEnum ? Enum.ToObject(type, parameter.DefaultValue) : parameter.DefaultValue;
    }
}

/// <summary>One public field of a content record.</summary>
internal sealed class ContentMember(int index, PropertyInfo property, ParameterInfo? parameter, bool canSet, bool required)
{
    // An auto-property is set through its backing field, which reflection writes without generating code.
    private readonly FieldInfo? _backing = property.DeclaringType!.GetField($"<{property.Name}>k__BackingField", BindingFlags.Instance | BindingFlags.NonPublic);

    public int Index { get; } = index;
    public string Name => property.Name;
    public Type Type => property.PropertyType;

    /// <summary>The constructor parameter the field is given through, if any.</summary>
    public int? Parameter { get; } = parameter?.Position;

    /// <summary>Read from a file (a computed field is not).</summary>
    public bool CanSet { get; } = canSet;

    public bool Required { get; } = required;

    /// <summary>A JSON null may be given for it.</summary>
    public bool SetNullable => (Nullability() & SetBit) != 0;

    /// <summary>Null after reading is allowed (else a field left out is named as missing).</summary>
    public bool GetNullable => (Nullability() & GetBit) != 0;

    private const int SetBit = 1, GetBit = 2;

    // Both answers, worked out at the first null the field meets: reading the nullability annotations is most of
    // the cost of a record type's first look, and most fields never hold a null. Not known yet while negative.
    private int _nullability = -1;

    private int Nullability()
    {
        int known = Volatile.Read(ref _nullability);
        if (known >= 0) return known;
        // A context of its own: one is not safe to share between the threads that read files side by side.
        var context = new NullabilityInfoContext();
        var read = context.Create(property);
        bool set = parameter is not null ? ContentShape.NullAllowed(parameter.ParameterType, context.Create(parameter).WriteState)
            : ContentShape.NullAllowed(property.PropertyType, read.WriteState);
        known = (set ? SetBit : 0) | (ContentShape.NullAllowed(property.PropertyType, read.ReadState) ? GetBit : 0);
        Volatile.Write(ref _nullability, known);
        return known;
    }

    public object? Get(object record) => _backing is not null ? _backing.GetValue(record) : property.GetValue(record);

    public void Set(object record, object? value)
    {
        if (_backing is not null) _backing.SetValue(record, value);
        else property.SetValue(record, value);
    }
}
