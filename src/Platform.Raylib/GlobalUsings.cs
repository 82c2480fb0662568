// Inside ShiftRacer.Platform.Raylib the bare name "Raylib" means this project's namespace, so the
// binding's function class gets a short alias.
global using RL = Raylib_cs.Raylib;
