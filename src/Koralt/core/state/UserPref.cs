namespace Koralt.Core;

/// <summary>The app's own preference store (the start-up notice's "AsRead" flag).</summary>
public sealed class UserPref : Pref<UserPref>
{
}
