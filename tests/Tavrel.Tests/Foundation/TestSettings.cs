using Tavrel.Frame;

namespace Tavrel.Tests.Foundation;

/// <summary>Build settings of the tests' own: fixed secrets of the shipped form and store addresses.</summary>
internal static class TestSettings
{
    public const string PreferencePassword = "p4ssw0rdf0rpr3f5";
    public const string DataFileKey = "d4t4f1l3k3y0f32ch4r5l0w3rc4s3abc";
    public const string SaltHex = "0102a0b0c0d0e0f7";

    public static readonly byte[] Salt = Convert.FromHexString(SaltHex);

    public static GameSettings Create() => GameSettings.Parse(
        $$"""
        {
          "preferencePassword": "{{PreferencePassword}}",
          "dataFileKey": "{{DataFileKey}}",
          "codecSalt": "{{SaltHex}}",
          "googleBundleId": "com.example.tavrel",
          "googleStorePrefix": "https://store.example/details?id=",
          "googleDeveloperPage": "https://store.example/developer?id=Maker",
          "amazonBundleId": "com.example.tavrel.second",
          "amazonStorePrefix": "https://shop.example/app?p=",
          "iosStorePage": "https://apps.example/tavrel",
          "iosDeveloperPage": "https://apps.example/maker"
        }
        """);
}
