using Wreckwave.Content.FirstPerson;

namespace Wreckwave.Content.Highway;

/// <summary>The guns' content: the gun list, the pooled shots and effects, the barrel, the gun pictures.</summary>
public static class GunContent
{
    public static void Register()
    {
        GunTemplates.Register();
        ChaserTemplates.Register();
        DriveContent.Register();
    }
}
