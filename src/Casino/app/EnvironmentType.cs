namespace Casino.App;

/// <summary>The city a poker table is set in.</summary>
public enum EnvironmentType
{
    None = 0,
    Jakarta = 1,
    Bali = 2,
    Yogyakarta = 3,
    Medan = 4,
    Sulawesi = 5,
    Surabaya = 6,
    Padang = 7,
    Papua = 8,
}
