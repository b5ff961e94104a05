/*
 * Pairs a callback with its second on the VeTimeScheduler timer.
 */
using System;

namespace Game;

public readonly record struct Schedule(Action<float> schedule, float time);
