namespace Tavrix.Game.Platform.Java;

/// <summary>Short names of the Java types in the class tables.</summary>
internal static class JavaTypes
{
    public static readonly Type JInt = typeof(int);
    public static readonly Type JLong = typeof(long);
    public static readonly Type JFloat = typeof(float);
    public static readonly Type JDouble = typeof(double);
    public static readonly Type JBoolean = typeof(bool);
    public static readonly Type JString = typeof(string);
    public static readonly Type JVoid = typeof(void);

    /// <summary>java.lang.Object: a String or any Java object.</summary>
    public static readonly Type JObject = typeof(object);

    /// <summary>An object of a class the table names, such as a map or the activity.</summary>
    public static readonly Type JInstance = typeof(JavaObject);

    public static readonly Type JProxy = typeof(AndroidJavaProxy);
    public static readonly Type JRunnable = typeof(AndroidJavaRunnable);
}
