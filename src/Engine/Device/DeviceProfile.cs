using Engine.Geometry;

namespace Engine.Device;

/// <summary>A simulated device: screen size in pixels and its safe area measured from the lower-left corner.</summary>
public sealed record DeviceProfile(string Name, int Width, int Height, RectF SafeArea, bool HasNotch)
{
    public static readonly DeviceProfile Phone = new("phone", 1080, 1920, new RectF(0, 0, 1080, 1920), false);
    public static readonly DeviceProfile PhoneNotch = new("phone-notch", 1080, 2340, new RectF(0, 96, 1080, 2112), true);
    public static readonly DeviceProfile Tablet = new("tablet", 1600, 2560, new RectF(0, 0, 1600, 2560), false);

    public static IReadOnlyList<DeviceProfile> All { get; } = new[] { Phone, PhoneNotch, Tablet };

    public static DeviceProfile? Find(string name) => All.FirstOrDefault(p => p.Name == name);
}
