namespace Game;

/// <summary>
/// The application's platform side, called by method name with string and byte-array arguments. A method
/// it does not have throws <see cref="System.MissingMethodException"/>.
/// </summary>
public interface INativeActivity
{
    void Call(string method, params object[] args);

    T? Call<T>(string method, params object[] args);
}
