namespace K5;

/// <summary>The standard vibration, and the width of the processor.</summary>
public static class DeviceHelper
{
    private const float StandardVibrationSeconds = 0.4f;

    public static void Vibrate() => NativeUtil.ShakeDeviceWithTime(StandardVibrationSeconds);

    public static bool IsArm64() => Environment.Is64BitProcess;
}
