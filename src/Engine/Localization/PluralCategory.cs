namespace Engine.Localization;

/// <summary>The CLDR plural categories, under the names messages write them.</summary>
public enum PluralCategory
{
    Zero,
    One,
    Two,
    Few,
    Many,
    Other,
}
