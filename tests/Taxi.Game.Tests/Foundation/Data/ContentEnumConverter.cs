using System.Text.Json.Serialization;

namespace Taxi.Game.Tests.Foundation.Data;

/// <summary>Reads an enum of a content file by its name only: a bare number would silently mean whatever value has it.</summary>
public sealed class ContentEnumConverter<T>() : JsonStringEnumConverter<T>(namingPolicy: null, allowIntegerValues: false)
    where T : struct, Enum;
