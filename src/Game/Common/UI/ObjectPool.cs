/*
 * Reuses objects through a stack: Get pops the latest released one or creates one, and Release
 * pushes it back. The stack has no lock, so use from several threads needs one outside.
 */
using System;
using System.Collections.Generic;

namespace Game;

public class ObjectPool<T> where T : new()
{
    private readonly Stack<T> m_Stack = new();
    private readonly Action<T>? m_ActionOnGet;
    private readonly Action<T>? m_ActionOnRelease;

    /// <summary>
    /// Only grows, once per object created. With 5 created and 2 on the stack, countActive is 3;
    /// this holds as long as released objects came from Get.
    /// </summary>
    public int countAll { get; private set; }
    public int countActive => countAll - countInactive;
    public int countInactive => m_Stack.Count;

    public ObjectPool(Action<T>? actionOnGet, Action<T>? actionOnRelease)
    {
        m_ActionOnGet = actionOnGet;
        m_ActionOnRelease = actionOnRelease;
    }

    public T Get()
    {
        T element;
        if (m_Stack.Count == 0)
        {
            element = new T();
            countAll++;
        }
        else
        {
            element = m_Stack.Pop();
        }
        m_ActionOnGet?.Invoke(element);
        return element;
    }

    public void Release(T element)
    {
        // Only the most recent release is checked: a full scan would cost every release a walk of the stack.
        if (m_Stack.Count > 0 && ReferenceEquals(m_Stack.Peek(), element))
            VeDebug.LogError("Internal error. Trying to destroy object that is already released to pool.");
        // Runs before the push, so an object is already reset while it waits on the stack.
        m_ActionOnRelease?.Invoke(element);
        m_Stack.Push(element);
    }
}
