using System.Text.Json;
using System.Text.Json.Serialization;
using Zentile.Ads;
using Zentile.Localization;

namespace Zentile.Platform;

/// <summary>
/// The config records' readers, generated at build time, so the first read of each record costs neither reflection
/// nor compiled-on-the-fly code. <see cref="Resources"/> reads through it.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UseStringEnumConverter = true,
    Converters = [typeof(TextAssetConverter)])]
[JsonSerializable(typeof(AppSettings))]
[JsonSerializable(typeof(AdSettings))]
[JsonSerializable(typeof(TestAdNetworkSettings))]
[JsonSerializable(typeof(GoogleMobileAdsSettings))]
[JsonSerializable(typeof(AppLovinAdsSettings))]
[JsonSerializable(typeof(EngineAdsSettings))]
[JsonSerializable(typeof(IronSourceAdsSettings))]
[JsonSerializable(typeof(GamePlaySettings))]
[JsonSerializable(typeof(ShapeTemplateList))]
[JsonSerializable(typeof(UIThemeSettings))]
[JsonSerializable(typeof(ThemeRecipe))]
[JsonSerializable(typeof(LocalizationSettings))]
internal sealed partial class ContentJson : JsonSerializerContext;
