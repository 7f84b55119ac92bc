/*
 * Values by which PlatformUtility classifies the system and picks asset paths.
 */
namespace VornFramework;

public enum VornPlatform
{
    UnKnown = 0,
    Editor = 1,
    Windows = 2,
    Android = 3,
    IOS = 4,
}
