using System.Text.Json.Serialization;

namespace Dominoes.Desktop.Automation;

/// <summary>The snapshot's JSON shape, generated at build time (camel-case names, nulls kept).</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = false)]
[JsonSerializable(typeof(AutomationSnapshot))]
internal sealed partial class AutomationJson : JsonSerializerContext;
