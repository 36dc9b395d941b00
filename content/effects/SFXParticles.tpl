# The particle holder of a particle element, hung under the element; the element sets its emitter up.
- SFXParticles
  ParticleEmitter
