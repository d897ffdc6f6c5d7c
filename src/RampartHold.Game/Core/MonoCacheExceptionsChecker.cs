/*
 * Scans types by reflection and logs a message for each method whose name matches one of the
 * callback names held by GlobalUpdate. The one-argument check passes the types of MonoCache's
 * assembly to the two-argument one, which filters them and picks severity and replacement hook by
 * name. ErrorText and WarningText then build the coloured message. No state is kept, so a repeated
 * check logs the same findings again.
 */
using System.Reflection;
using RampartHold.Engine.Logging;
using static RampartHold.Game.Core.ColoredText;

namespace RampartHold.Game.Core;

/// <summary>
/// Reports MonoCache subclasses that declare the engine's callbacks themselves: an enable or
/// disable callback would bypass the registration (error), a per-frame callback bypasses the
/// dispatcher (warning). It only logs; play goes on.
/// </summary>
public sealed class MonoCacheExceptionsChecker
{
    /// <summary>
    /// DeclaredOnly leaves out inherited methods, so MonoCache's own sealed OnEnable and OnDisable
    /// are not reported for its subclasses, and an offending method is reported only for the class
    /// that declares it.
    /// </summary>
    private const BindingFlags DeclaredInstanceMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Checks every MonoCache subclass of the game's own assembly.</summary>
    public void CheckForExceptions(ILog log) => CheckForExceptions(log, typeof(MonoCache).Assembly.GetTypes());

    public void CheckForExceptions(ILog log, IEnumerable<Type> types)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(types);
        foreach (var type in types)
        {
            // IsSubclassOf is false for MonoCache itself, which must declare OnEnable and
            // OnDisable.
            if (!type.IsClass || !type.IsSubclassOf(typeof(MonoCache))) continue;
            foreach (var method in type.GetMethods(DeclaredInstanceMethods))
            {
                // Only the name is compared, so an overload with other parameters is reported too.
                switch (method.Name)
                {
                    case GlobalUpdate.EnableCallbackName: log.Error(ErrorText(method.Name, type.Name, "OnEnabled()")); break;
                    case GlobalUpdate.DisableCallbackName: log.Error(ErrorText(method.Name, type.Name, "OnDisabled()")); break;
                    case GlobalUpdate.UpdateCallbackName: log.Warning(WarningText(method.Name, type.Name, "Run()")); break;
                    case GlobalUpdate.FixedUpdateCallbackName: log.Warning(WarningText(method.Name, type.Name, "FixedRun()")); break;
                    case GlobalUpdate.LateUpdateCallbackName: log.Warning(WarningText(method.Name, type.Name, "LateRun()")); break;
                }
            }
        }
    }

    /// <summary>
    /// Without colours, OnEnable in a class Foo reads "OnEnable can't be implemented in subclass
    /// Foo of MonoCache. Use protected override void OnEnabled()".
    /// </summary>
    internal static string ErrorText(string method, string className, string replacement) =>
        GetColoredText(RedColor, method) + " "
        + GetColoredText(WhiteColor, "can't be implemented in subclass " + GetColoredText(RedColor, className) + " of " + GetColoredText(OrangeColor, nameof(MonoCache)) + ". Use ")
        + GetColoredText(BlueColor, "protected override void") + " " + GetColoredText(OrangeColor, replacement);

    internal static string WarningText(string method, string className, string replacement) =>
        GetColoredText(WhiteColor, "It is recommended to replace " + GetColoredText(OrangeColor, method) + " method with "
            + GetColoredText(BlueColor, "protected override void ") + GetColoredText(OrangeColor, replacement)
            + " in subclass " + GetColoredText(OrangeColor, className) + " of " + GetColoredText(OrangeColor, nameof(MonoCache)));
}
