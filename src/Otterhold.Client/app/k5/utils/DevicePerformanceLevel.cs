/*
 * Grades devices in three steps, declared in ascending order, so a comparison ranks them.
 */
namespace K5;

public enum DevicePerformanceLevel
{
    Low,
    Mid,
    High,
}
