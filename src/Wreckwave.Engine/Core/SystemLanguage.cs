/*
 * Language values with explicit, non-contiguous numbers, so a cast int may match no member;
 * DesktopDeviceServices maps cultures onto them, with Unknown for unmatched codes.
 */
namespace Wreckwave.Engine;

/// <summary>The device's language as the platform reports it.</summary>
public enum SystemLanguage
{
    Afrikaans = 0,
    Arabic = 1,
    Chinese = 6,
    Czech = 7,
    Danish = 8,
    Dutch = 9,
    English = 10,
    French = 14,
    German = 15,
    Greek = 16,
    Italian = 21,
    Japanese = 22,
    Korean = 23,
    Polish = 27,
    Portuguese = 28,
    Russian = 30,
    Spanish = 34,
    Swedish = 35,
    Turkish = 37,
    ChineseSimplified = 40,
    ChineseTraditional = 41,
    Unknown = 42,
}
